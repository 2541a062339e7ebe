#!/usr/bin/env bash
# Builds the game twice (plain Release, and published ReadyToRun) and measures both under Xvfb:
# time to READY, peak RSS, idle CPU on the main menu. Needs xvfb and python3.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=bench/window/out
dotnet build -c Release src/MathQuiz.Desktop -o "$out/release" -v q -nologo >/dev/null
dotnet publish src/MathQuiz.Desktop -c Release -r linux-x64 --self-contained false \
  -p:PublishReadyToRun=true -o "$out/r2r" -v q -nologo >/dev/null
python3 bench/window/measure.py "release=$out/release/MathQuiz" "readytorun=$out/r2r/MathQuiz"
