#!/usr/bin/env bash
# The class server's load benchmark (a whole-process measurement, not a test): one PostgreSQL on loopback started
# here, 40 classes x 30 pupils, 1,200 simulated computers each sending a level's answers every 30 s, with sign-ins;
# then a restart, an outage, a computer killed -9 mid-send and batches resent, and the rows counted.
# Usage: bench/classroom/run.sh [--computers N] [--steady SECONDS] [--faults SECONDS] [--outage SECONDS] ...
set -euo pipefail
cd "$(dirname "$0")/../.."
out=bench/classroom/out
dotnet build -c Release bench/classroom/MathQuiz.ClassroomLoad -o "$out" -v q -nologo >/dev/null
dotnet "$out/MathQuiz.ClassroomLoad.dll" "$@"
