#!/usr/bin/env bash
# Publishes the Native AOT build and measures it beside a bare raylib program (bare.c: the same raylib, the same
# window, one frame; also with one shape drawn, and in C# with the game's Raylib-cs) and TuxMath (Debian's tuxmath,
# when installed) under one Xvfb: time to a visible window and to the first frame, idle CPU on the menu, CPU on a quiz question, peak RSS, quit time, the longest frame from the
# menu through a whole level, and every frame of whole autoplayed levels. Needs xvfb, xdotool, python3 and a C
# compiler (cc).
#   ROUNDS=5 bench/window/run.sh            without a sound device
#   bench/window/run.sh --sound             with a private PulseAudio null sink (Debian's pulseaudio)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=bench/window/out
dotnet publish src/MathQuiz.Desktop -c Release -r linux-x64 -o "$out/aot" -v q -nologo >/dev/null

# The floor links the very libraylib.so the game ships, under the name the library gives itself.
mkdir -p "$out/bare"
soname="$(objdump -p "$out/aot/libraylib.so" | awk '/SONAME/ { print $2 }')"
cp "$out/aot/libraylib.so" "$out/bare/${soname:-libraylib.so}"
cc -O2 -o "$out/bare/bare" bench/window/bare.c -L"$out/aot" -lraylib -Wl,-rpath,'$ORIGIN'
# Two more floors, printed apart: the bare program with one shape drawn, and the same in C# (the game's Raylib-cs and runtime).
dotnet publish bench/window/BareCs -c Release -r linux-x64 -o "$out/bare-cs" -v q -nologo >/dev/null

sound=()
if [ "${1:-}" = "--sound" ]; then
  pulse="$(mktemp -d)"
  HOME="$pulse" XDG_RUNTIME_DIR="$pulse" pulseaudio -n --daemonize=no --exit-idle-time=-1 --disable-shm=yes \
    --use-pid-file=no -L "module-null-sink sink_name=bench" -L "module-native-protocol-unix socket=$pulse/native auth-anonymous=1" \
    >"$pulse/log" 2>&1 &
  pulse_pid=$!
  trap 'kill "$pulse_pid" 2>/dev/null; rm -rf "$pulse"' EXIT
  for _ in $(seq 50); do [ -S "$pulse/native" ] && break; sleep 0.1; done
  sound=(--pulse-server "unix:$pulse/native")
fi

python3 bench/window/measure.py --mathquiz "$out/aot/MathQuiz" --bare "$out/bare/bare" --bare-cs "$out/bare-cs/bare-cs" --rounds "${ROUNDS:-5}" "${sound[@]}"
