#!/usr/bin/env bash
# The class server's load benchmark (a whole-process measurement, not a test): one PostgreSQL on loopback started
# here, 40 classes x 30 pupils, 1,200 simulated computers each sending a level's answers every 30 s, with sign-ins;
# then a restart, an outage, a computer killed -9 mid-send and batches resent, and the rows counted.
# Usage: bench/classroom/run.sh [--computers N] [--steady SECONDS] [--faults SECONDS] [--outage SECONDS] ...
# The outage begins 20 s into the faults; give --faults at least 20 s more than --outage for the load to go on through
# it and after it (the five minutes of a pulled cable: --outage 300 --faults 360).
set -euo pipefail
cd "$(dirname "$0")/../.."
out=bench/classroom/out
dotnet build -c Release bench/classroom/MathQuiz.ClassroomLoad -o "$out" -v q -nologo >/dev/null
dotnet "$out/MathQuiz.ClassroomLoad.dll" "$@"
