#!/usr/bin/env bash
# Load benchmark of the score server beside nginx serving the same reply bytes as a static file, on this
# machine, in one run: requests per second and 99th-percentile latency, 64 connections.
# Usage: bash bench/server-load.sh [seconds per measured run, default 10]
#   STORE=postgres           keep records in PostgreSQL (a fresh database made with psql, dropped after);
#                            BENCH_PG_HOST, BENCH_PG_PORT, BENCH_PG_USER (default 127.0.0.1, 5432, postgres)
#   SERVER_BUILD=DIR         measure this Release build (a folder holding Gravemoor.Server.dll) instead of building one
#   BASELINE_BUILD=DIR       also measure an older build of the server (a folder holding Gravemoor.Server.dll)
#                            in the same run, for a before-and-after table
# Needs root only to install nginx and wrk when they are missing.
set -euo pipefail
cd "$(dirname "$0")/.."
bench_dir=$(pwd)/bench

duration=${1:-10}
warmup=3
connections=64
threads=${WRK_THREADS:-4}
server_port=${SERVER_PORT:-18080}
nginx_port=${NGINX_PORT:-18081}
store=${STORE:-sqlite}
pg_host=${BENCH_PG_HOST:-127.0.0.1}
pg_port=${BENCH_PG_PORT:-5432}
pg_user=${BENCH_PG_USER:-postgres}
players=10000

have() { command -v "$1" >/dev/null 2>&1 || [ -x "/usr/sbin/$1" ]; }
if ! have nginx || ! have wrk; then
  echo "installing nginx and wrk" >&2
  # Keep the package from starting its own nginx on port 80: we run ours on loopback only.
  made_policy=""
  if [ ! -e /usr/sbin/policy-rc.d ]; then
    printf '#!/bin/sh\nexit 101\n' > /usr/sbin/policy-rc.d && chmod +x /usr/sbin/policy-rc.d && made_policy=1
  fi
  apt-get update -qq >/dev/null
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq nginx wrk >/dev/null
  [ -n "$made_policy" ] && rm -f /usr/sbin/policy-rc.d
fi
nginx_bin=$(command -v nginx || echo /usr/sbin/nginx)

work=$(mktemp -d /tmp/gravemoor-bench.XXXXXX)
chmod 755 "$work"
server_pid=""
nginx_pid=""
databases=()
psql_admin() { psql -h "$pg_host" -p "$pg_port" -U "$pg_user" -d postgres -qAt -c "$1"; }
stop_server() {
  if [ -n "$server_pid" ]; then kill "$server_pid" 2>/dev/null && wait "$server_pid" 2>/dev/null; fi
  server_pid=""
}
cleanup() {
  stop_server
  [ -n "$nginx_pid" ] && kill "$nginx_pid" 2>/dev/null && wait "$nginx_pid" 2>/dev/null
  for db in "${databases[@]}"; do psql_admin "DROP DATABASE IF EXISTS $db" >/dev/null 2>&1 || true; done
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

server="http://127.0.0.1:$server_port"
start_server() { # build folder, label: a fresh database each time
  local build=$1 label=$2 store_args
  if [ "$store" = postgres ]; then
    local db="gravemoor_bench_${label}_$$"
    psql_admin "CREATE DATABASE $db" >/dev/null
    databases+=("$db")
    store_args=(--db "Host=$pg_host;Port=$pg_port;Username=$pg_user;Database=$db;Maximum Pool Size=128")
  else
    store_args=(--data-dir "$work/data-$label")
  fi
  # The limiter stays in the pipeline, raised far above what this run can send.
  dotnet "$build/Gravemoor.Server.dll" --urls "$server" "${store_args[@]}" \
    --rate-limit 1000000000 > "$work/server-$label.log" 2>&1 &
  server_pid=$!
  wait_for "$server/healthz"
}

# wrk [lua script or -] url -> "requests_per_second p99_ms"
measure() {
  local script=$1 url=$2 seconds=$3 out
  if [ "$script" = "-" ]; then
    out=$(wrk -t"$threads" -c"$connections" -d"${seconds}s" --latency "$url")
  else
    out=$(wrk -t"$threads" -c"$connections" -d"${seconds}s" --latency -s "$bench_dir/$script" "$url")
  fi
  if grep -q "Non-2xx" <<<"$out"; then echo "non-2xx replies from $url:" >&2; echo "$out" >&2; return 1; fi
  local rps p99
  rps=$(awk '/^Requests\/sec:/ {print $2}' <<<"$out")
  p99=$(awk '$1 == "99%" {v=$2; if (v ~ /us$/) {sub(/us$/,"",v); v/=1000} else if (v ~ /ms$/) {sub(/ms$/,"",v)} else if (v ~ /s$/) {sub(/s$/,"",v); v*=1000}; printf "%.2f", v}' <<<"$out")
  echo "$rps $p99"
}

# Every player is made once, as the game's first write makes it; the tokens handed out go to the write script.
seed() { # label
  awk -v n="$players" -v base="$server" 'BEGIN { for (i = 1; i <= n; i++)
    printf "%s/game-api/public/api/details?facebookId=p%d&score=%d&tutorial=1&cash=1\n", base, i, (i * 7919) % 100000 }' \
    | xargs -P 32 -n 1 curl -fsS -w '\n' > "$work/seed-$1.json"
  # Parallel replies may share a line, so each record is picked out on its own.
  grep -o '"facebookId":"p[0-9]*","score":[0-9]*,"tutorial":[0-9]*,"cash":[0-9]*,"token":"[^"]*"' "$work/seed-$1.json" \
    | sed 's/^"facebookId":"\(p[0-9]*\)".*"token":"\([^"]*\)"$/\1 \2/' > "$work/tokens-$1.txt" || true
}

rows=()
run_pair() { # label, lua script for the server, server path, static file name
  local label=$1 script=$2 path=$3 file=$4 s n
  measure "$script" "$server$path" "$warmup" >/dev/null
  s=$(measure "$script" "$server$path" "$duration")
  measure - "http://127.0.0.1:$nginx_port/$file" "$warmup" >/dev/null
  n=$(measure - "http://127.0.0.1:$nginx_port/$file" "$duration")
  rows+=("$label $s $n")
}

measure_build() { # build folder, label
  local build=$1 label=$2
  echo "[$label] seeding $players players ($store)" >&2
  start_server "$build" "$label"
  seed "$label"
  export GRAVEMOOR_TOKENS="$work/tokens-$label.txt"
  if [ -z "$nginx_pid" ]; then
    # nginx serves the very bytes the server answers, from its own config in the work folder.
    mkdir -p "$work/www" "$work/nginx"
    curl -fsS "$server/game-api/public/api/details?facebookId=p42&score=0&tutorial=0&cash=0" > "$work/www/details.json"
    curl -fsS "$server/game-api/public/api/scores" > "$work/www/scores.json"
    chmod 644 "$work/www/"*.json
    chmod 755 "$work/www"
    sed -e "s|@WORK@|$work|g" -e "s|@PORT@|$nginx_port|g" "$bench_dir/nginx.conf.template" > "$work/nginx/nginx.conf"
    "$nginx_bin" -p "$work/nginx" -c "$work/nginx/nginx.conf" -e "$work/nginx/error.log" &
    nginx_pid=$!
    wait_for "http://127.0.0.1:$nginx_port/details.json"
  fi
  echo "[$label] measuring, ${duration} s a run, $connections connections, $threads wrk threads" >&2
  run_pair "$label:details-write" details-write.lua "/" details.json
  run_pair "$label:details-read" details-read.lua "/" details.json
  run_pair "$label:scores-top100" - "/game-api/public/api/scores" scores.json
  stop_server
}

measure_build "$work/server" now
if [ -n "${BASELINE_BUILD:-}" ]; then measure_build "$BASELINE_BUILD" before; fi

echo
echo "Score server ($store) beside nginx static file; $(nproc) cores; $connections connections; ${duration} s each"
printf "%-22s %12s %10s | %12s %10s | %6s\n" "request" "server req/s" "server p99" "nginx req/s" "nginx p99" "ratio"
for row in "${rows[@]}"; do
  read -r label srps sp99 nrps np99 <<<"$row"
  ratio=$(awk -v s="$srps" -v n="$nrps" 'BEGIN { printf "%.2f", s / n }')
  printf "%-22s %12s %7s ms | %12s %7s ms | %6s\n" "$label" "$srps" "$sp99" "$nrps" "$np99" "$ratio"
done
echo "static sizes: details $(stat -c %s "$work/www/details.json") B, scores $(stat -c %s "$work/www/scores.json") B"
