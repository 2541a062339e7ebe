#!/usr/bin/env bash
# Crash-and-damage soak of the save: starts the store's save loop (tests/MathQuiz.StoreSoak) N times, kills it
# with SIGKILL at a random moment, damages the save in one of the ways a disk or a person can, and counts
# unreadable saves, lost completed saves and overwritten saves. Usage: bench/soak/run.sh [N] [SEED]. Needs python3.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=bench/soak/out
dotnet build -c Release tests/MathQuiz.StoreSoak -o "$out/soak" -v q -nologo >/dev/null
python3 bench/soak/soak.py "$out/soak/MathQuiz.StoreSoak.dll" "${1:-200}" "${2:-1}"
