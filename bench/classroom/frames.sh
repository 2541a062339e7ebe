#!/usr/bin/env bash
# The longest frames while the class server does not answer: a loopback port that takes connections and never
# replies stands for a server that hangs (a pulled cable looks the same to the computer), a closed port for one
# that refuses. The game runs under Xvfb with --frame-log; a pupil's name and pictures are clicked with xdotool,
# then the family's child goes on to the main menu and the categories; "none" is the same computer without a class. Prints the game's FRAME lines. Needs xvfb, xdotool and python3.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=bench/classroom/out/frames
rm -rf "$out" && mkdir -p "$out"
dotnet build -c Release src/MathQuiz.Desktop -o "$out/game" -v q -nologo >/dev/null
python3 - "$out" <<'PY' &
import socket, sys, time
s = socket.socket(); s.setsockopt(socket.SOL_SOCKET, socket.SO_REUSEADDR, 1); s.bind(("127.0.0.1", 0)); s.listen(64)
open(sys.argv[1] + "/port", "w").write(str(s.getsockname()[1]))
held, end = [], time.time() + 90
s.settimeout(1)
while time.time() < end:
    try: held.append(s.accept()[0])
    except socket.timeout: pass
PY
hang=$!
for _ in $(seq 50); do [ -s "$out/port" ] && break; sleep 0.1; done
for kind in none hanging refusing; do
  data="$out/$kind"; mkdir -p "$data"
  port=$([ "$kind" = hanging ] && cat "$out/port" || echo 1)
  [ "$kind" = none ] || printf '{ "server": "127.0.0.1", "port": %s, "database": "mathquiz", "class": "3A", "login": "pc", "tls": { "mode": "disable" } }\n' "$port" > "$data/class.json"
  [ "$kind" = none ] || echo secret > "$data/class.password"
  # A first run makes classroom.db; the class's roster is then put in as a server would have sent it.
  timeout 60 xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$out/game/MathQuiz.dll" --data "$data" --screenshot "$data/first.png" >/dev/null 2>&1 || true
  [ "$kind" = none ] || python3 -c "
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
for i, n in enumerate(['Ada', 'Bo', 'Cem']): db.execute('INSERT OR REPLACE INTO roster VALUES (?, ?, ?)', (i + 1, n, ''))
db.commit()" "$data/classroom.db"
  cat > "$data/play.sh" <<SH
dotnet "$out/game/MathQuiz.dll" --data "$data" --frame-log --screenshot "$data/last.png" --after 24 > "$data/frames.txt" &
w=\$(xdotool search --sync --name MathQuiz | head -1)
sleep 3
xdotool mousemove --window \$w 145 440 click 1; sleep 1
for xy in "235 235" "405 235" "575 405"; do xdotool mousemove --window \$w \$xy click 1; sleep 0.4; done
sleep 8
xdotool key --window \$w Escape; sleep 1
xdotool mousemove --window \$w 640 230 click 1; sleep 2
xdotool mousemove --window \$w 640 400 click 1; sleep 5
wait
SH
  timeout 90 xvfb-run -a -s "-screen 0 1280x720x24" bash "$data/play.sh" >/dev/null 2>&1 || true
  echo "== server $kind"
  grep -E '^(SCENE|FIRST|FRAME)' "$data/frames.txt" || true
done
kill "$hang" 2>/dev/null || true
