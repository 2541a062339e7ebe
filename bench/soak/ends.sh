#!/usr/bin/env bash
# Times each way of ending the game (SIGTERM, SIGINT, SIGHUP, a window manager's close request, xdotool
# windowclose, a lost display) from the request to the end of the process, and checks the exit save each
# time. Usage: bench/soak/ends.sh [ROUNDS]. Needs xvfb, xdotool and python3.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=bench/soak/out
dotnet build -c Release src/MathQuiz.Desktop -o "$out/game" -v q -nologo >/dev/null
python3 bench/soak/ends.py "$out/game/MathQuiz.dll" "${1:-5}"
