#!/usr/bin/env bash
# Durability check: 64 writers make new records while the server is killed with SIGKILL; after a restart every
# write the server acknowledged (a 200 reply) must be in the database with the score it acknowledged.
# Usage: bash bench/kill-writers.sh [seconds of writing before the kill, default 5]
#   SERVER_BUILD=DIR a Release build to check (a folder holding Gravemoor.Server.dll) instead of building one
#   STORE=postgres   records in PostgreSQL (a fresh database made with psql, dropped after);
#                    BENCH_PG_HOST, BENCH_PG_PORT, BENCH_PG_USER (default 127.0.0.1, 5432, postgres)
# Prints the counts and exits 1 when an acknowledged write is missing. Needs wrk (bench/server-load.sh installs it).
set -euo pipefail
cd "$(dirname "$0")/.."
bench_dir=$(pwd)/bench

seconds=${1:-5}
server_port=${SERVER_PORT:-18082}
store=${STORE:-sqlite}
pg_host=${BENCH_PG_HOST:-127.0.0.1}
pg_port=${BENCH_PG_PORT:-5432}
pg_user=${BENCH_PG_USER:-postgres}

work=$(mktemp -d /tmp/gravemoor-kill.XXXXXX)
server_pid=""
db="gravemoor_kill_$$"
psql_admin() { psql -h "$pg_host" -p "$pg_port" -U "$pg_user" -d postgres -qAt -c "$1"; }
cleanup() {
  if [ -n "$server_pid" ]; then kill "$server_pid" 2>/dev/null && wait "$server_pid" 2>/dev/null; fi
  [ "$store" = postgres ] && { psql_admin "DROP DATABASE IF EXISTS $db" >/dev/null 2>&1 || true; }
  rm -rf "$work"
}
trap cleanup EXIT

wait_for() { # url: wait up to 30 s for a 200
  for _ in $(seq 1 300); do
    curl -fsS -o /dev/null "$1" 2>/dev/null && return 0
    sleep 0.1
  done
  echo "no answer from $1" >&2; return 1
}

if [ -n "${SERVER_BUILD:-}" ]; then
  cp -r "$SERVER_BUILD" "$work/server"
else
  echo "building the server (Release)" >&2
  dotnet build src/Server -c Release -o "$work/server" -v q -nologo >/dev/null
fi

if [ "$store" = postgres ]; then
  psql_admin "CREATE DATABASE $db" >/dev/null
  store_args=(--db "Host=$pg_host;Port=$pg_port;Username=$pg_user;Database=$db;Maximum Pool Size=128")
else
  store_args=(--data-dir "$work/data")
fi
server="http://127.0.0.1:$server_port"
start_server() {
  dotnet "$work/server/Gravemoor.Server.dll" --urls "$server" "${store_args[@]}" --rate-limit 1000000000 \
    >> "$work/server.log" 2>&1 &
  server_pid=$!
  wait_for "$server/healthz"
}

start_server
echo "64 writers for ${seconds} s, then kill -9 ($store)" >&2
GRAVEMOOR_ACKED="$work/acked" wrk -t4 -c64 -d"$((seconds + 3))s" -s "$bench_dir/kill-writers.lua" "$server/" \
  > "$work/wrk.txt" 2>&1 &
wrk_pid=$!
sleep "$seconds"
kill -9 "$server_pid"
wait "$server_pid" 2>/dev/null || true
server_pid=""
wait "$wrk_pid" || true
cat "$work"/acked.* | sort > "$work/acked.txt"

echo "restarting on the same database" >&2
start_server
if [ "$store" = postgres ]; then
  psql -h "$pg_host" -p "$pg_port" -U "$pg_user" -d "$db" -qAt -F ' ' \
    -c "SELECT facebook_id, score FROM players WHERE facebook_id LIKE 'k%'" | sort > "$work/stored.txt"
else
  python3 - "$work/data/scores.db" > "$work/stored.unsorted" <<'PY'
import sqlite3, sys
db = sqlite3.connect(f"file:{sys.argv[1]}?mode=ro", uri=True)
for facebook_id, score in db.execute("SELECT facebook_id, score FROM players WHERE facebook_id LIKE 'k%'"):
    print(facebook_id, score)
PY
  sort "$work/stored.unsorted" > "$work/stored.txt"
fi

acked=$(wc -l < "$work/acked.txt")
stored=$(wc -l < "$work/stored.txt")
found=$(join "$work/acked.txt" "$work/stored.txt" | awk '$2 == $3' | wc -l)
missing=$((acked - found))
echo "store $store: $acked writes acknowledged before the kill, $found found after the restart with their score," \
  "$missing missing; $stored records in the database (writes committed but not yet acknowledged count too)"
[ "$acked" -gt 0 ] && [ "$missing" -eq 0 ]
