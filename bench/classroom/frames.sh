#!/usr/bin/env bash
# The longest frames while the class server does not answer: a loopback port that takes connections and never
# replies stands for a server that hangs (a pulled cable looks the same to the computer), a closed port for one
# that refuses. The game runs under Xvfb with --frame-log; a pupil's name and pictures are clicked with xdotool and
# she signs in from this computer's copy, then goes on to her main menu and Play; "none" is the same computer without
# a class. Prints each screen's first frames, the longest frames and how many took over 33 ms. Needs xvfb, xdotool
# and python3.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=bench/classroom/out/frames
rm -rf "$out" && mkdir -p "$out"
dotnet build -c Release src/MathQuiz.Desktop -o "$out/game" -v q -nologo >/dev/null
python3 - "$out" <<'PY' &
import socket, sys, time
s = socket.socket(); s.setsockopt(socket.SOL_SOCKET, socket.SO_REUSEADDR, 1); s.bind(("127.0.0.1", 0)); s.listen(64)
open(sys.argv[1] + "/port", "w").write(str(s.getsockname()[1]))
held, end = [], time.time() + 180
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
  # A first run makes classroom.db; the class's roster is then put in as a server would have sent it, with Ada's
  # pictures (star, heart, gear) as an earlier sign-in on this computer would have kept them.
  timeout 60 xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$out/game/MathQuiz.dll" --data "$data" --screenshot "$data/first.png" >/dev/null 2>&1 || true
  [ "$kind" = none ] || python3 -c "
import base64, hashlib, os, sqlite3, sys
db = sqlite3.connect(sys.argv[1])
for i, n in enumerate(['Ada', 'Bo', 'Cem']): db.execute('INSERT OR REPLACE INTO roster VALUES (?, ?, ?)', (i + 1, n, ''))
salt = os.urandom(16)
hash = hashlib.pbkdf2_hmac('sha256', b'star-heart-gear', salt, 100000, 32)
db.execute('INSERT OR REPLACE INTO local_sign_in VALUES (1, ?)', (base64.b64encode(salt).decode() + ':' + base64.b64encode(hash).decode(),))
db.commit()" "$data/classroom.db"
  # With a class: Ada's name and pictures, the sign-in (5 s of connection timeout while the server hangs), then her
  # main menu and Play. Without: the family's main menu and Play.
  cat > "$data/play.sh" <<SH
dotnet "$out/game/MathQuiz.dll" --data "$data" --frame-log --screenshot "$data/last.png" --after 20 > "$data/frames.txt" &
w=\$(xdotool search --sync --name MathQuiz | head -1)
sleep 3
if [ "$kind" != none ]; then
  xdotool mousemove --window \$w 145 400 click 1; sleep 1
  for xy in "235 235" "405 235" "575 405"; do xdotool mousemove --window \$w \$xy click 1; sleep 0.4; done
  sleep 8
fi
xdotool key --window \$w Return; sleep 2
xdotool key --window \$w Escape; sleep 2
xdotool key --window \$w Return; sleep 2
wait
SH
  timeout 90 xvfb-run -a -s "-screen 0 1280x720x24" bash "$data/play.sh" >/dev/null 2>&1 || true
  echo "== server $kind"
  # Each screen's first frames, then the longest frames of the run and how many took over 33 ms.
  awk '$1 == "SCENE" { s = $2; n = 0; printf "%s:", s; next }
       $1 == "FIRST" || $1 == "FRAME" { if (n++ < 3) printf " %s", $2; if (n == 3) print ""; if ($2 > 33) over++ ; all++ }
       END { print ""; printf "frames %d, over 33 ms %d\n", all, over }' "$data/frames.txt"
  grep -E '^(FIRST|FRAME)' "$data/frames.txt" | sort -k2 -g -r | head -5 | tr '\n' ' '; echo
done
kill "$hang" 2>/dev/null || true
