#!/usr/bin/env bash
# Measures opening the teacher's class view (30 pupils x 10,000 answers) against a throwaway PostgreSQL on loopback.
# Usage: bench/teacher/run.sh [BenchmarkDotNet options, e.g. --job short]
set -euo pipefail
here="$(cd "$(dirname "$0")/../.." && pwd)"
bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)"
folder="$(mktemp -d /tmp/mathquiz-bench-pg.XXXXXX)"
port="$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')"
password="$(head -c 18 /dev/urandom | base64 | tr -d '/+=')"
as_server=()
if [ "$(id -u)" = 0 ]; then as_server=(setpriv --reuid=65534 --regid=65534 --clear-groups); fi
printf '%s\n' "$password" > "$folder/pw"
[ "$(id -u)" = 0 ] && chown -R 65534:65534 "$folder"
"${as_server[@]}" "$bin/initdb" -D "$folder/data" -U bench_admin --pwfile "$folder/pw" --auth=scram-sha-256 -E UTF8 --no-sync > /dev/null
printf "listen_addresses = '127.0.0.1'\nunix_socket_directories = '%s'\nfsync = off\n" "$folder" >> "$folder/data/postgresql.conf"
"${as_server[@]}" "$bin/pg_ctl" -D "$folder/data" -l "$folder/log.txt" -o "-p $port" -w start > /dev/null
trap '"${as_server[@]}" "$bin/pg_ctl" -D "$folder/data" -m fast -w stop > /dev/null; rm -rf "$folder"' EXIT
MATHQUIZ_BENCH_PG="127.0.0.1:$port" MATHQUIZ_BENCH_PG_USER=bench_admin MATHQUIZ_BENCH_PG_PASSWORD="$password" \
  dotnet run -c Release --project "$here/bench/MathQuiz.Benchmarks" -- --filter '*ClassViewBenchmarks*' "$@"
