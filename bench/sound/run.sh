#!/usr/bin/env bash
# Publishes the Native AOT build and measures how late a sound effect starts after its click, under a private
# PulseAudio null sink and a private Xvfb (see latency.py). Needs pulseaudio, pulseaudio-utils, xvfb, xdotool, python3.
#   bench/sound/run.sh [--clicks 10] [--latencies 100,50,30,20,unset]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=bench/sound/out
dotnet publish src/MathQuiz.Desktop -c Release -r linux-x64 -o "$out/aot" -v q -nologo >/dev/null
python3 bench/sound/latency.py --mathquiz "$out/aot/MathQuiz" "$@"
