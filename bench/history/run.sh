#!/usr/bin/env bash
# The answer history at scale, measured as whole processes: builds a data folder of CHILDREN children with no
# answers and one with ANSWERS answers each (written by the game's own history code, in its own schema), then
# plays the headless game through start, the chooser, practice, the parent view and the spreadsheet in each, and
# prints every step's peak RSS beside the empty case's, and its time. The game ships compiled ahead of time, so
# the measured runs compile each method fully at once (no tiers) rather than measure the JIT's warming up.
# Usage: bench/history/run.sh [ANSWERS] [CHILDREN]   (default 1000000 answers, 8 children). Needs Linux (/proc).
# HISTORY_PARTS=1 prints to stderr what each step's peak is made of (anonymous and file pages, the .NET heap,
# SQLite's own memory and high-water mark, the bytes allocated); HISTORY_TYPES=1 adds those bytes by type.
set -euo pipefail
cd "$(dirname "$0")/../.."
answers="${1:-1000000}"
children="${2:-8}"
out=bench/history/out
dotnet build -c Release bench/MathQuiz.Benchmarks -o "$out/bin" -v q -nologo >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
run() { dotnet "$out/bin/MathQuiz.Benchmarks.dll" history "$@"; }
run build "$work/empty" "$children" 0 >&2
run build "$work/full" "$children" "$answers" >&2
DOTNET_TieredCompilation=0 run measure "$work/empty" >"$work/empty.tsv"
DOTNET_TieredCompilation=0 run measure "$work/full" >"$work/full.tsv"
printf '%-12s %10s %10s %8s %9s  %s\n' step "empty MB" "full MB" "+MB" "full s" "what the full run saw"
paste "$work/empty.tsv" "$work/full.tsv" | awk -F'\t' '{ printf "%-12s %10.1f %10.1f %+8.1f %9.3f  %s\n", $1, $2, $6, $6 - $2, $7, $8 }'
