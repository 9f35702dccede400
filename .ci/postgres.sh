#!/usr/bin/env bash
# Starts a throwaway PostgreSQL cluster on 127.0.0.1 for the cloud server's tests and prints one line,
#   export TINWAKE_TEST_POSTGRES='Host=127.0.0.1;Port=...;Username=...;Password=...;Database=...'
# so that   eval "$(bash .ci/postgres.sh)"   sets it. Everything else goes to stderr.
# The password is generated on each run; the cluster lives in a temp folder and is replaced on a rerun.
set -euo pipefail

log() { echo "postgres.sh: $*" >&2; }

role=tinwake_test
database=tinwake_test
root=${TINWAKE_PG_DIR:-/tmp/tinwake-test-postgres}

find_bin() {
  local dir
  dir=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)
  if [ -n "$dir" ] && [ -x "$dir/initdb" ] && [ -x "$dir/pg_ctl" ]; then
    echo "$dir"
  fi
}

bin=$(find_bin)
if [ -z "$bin" ]; then
  if [ "$(id -u)" -ne 0 ]; then
    log "PostgreSQL is not installed and installing it needs root (apt-get install postgresql)."
    exit 1
  fi
  log "installing postgresql"
  export DEBIAN_FRONTEND=noninteractive
  apt_log=$(mktemp)
  if ! { apt-get update -qq && apt-get install -y -qq postgresql; } >"$apt_log" 2>&1; then
    cat "$apt_log" >&2
    exit 1
  fi
  rm -f "$apt_log"
  bin=$(find_bin)
  if [ -z "$bin" ]; then
    log "postgresql was installed but no initdb was found under /usr/lib/postgresql/*/bin."
    exit 1
  fi
fi

# The server refuses to run as root; run it as the postgres user the package created.
as_owner() {
  if [ "$(id -u)" -eq 0 ]; then
    runuser -u postgres -- "$@"
  else
    "$@"
  fi
}

port_in_use() { (exec 3<>"/dev/tcp/127.0.0.1/$1") 2>/dev/null; }

# A rerun replaces the previous cluster rather than stacking servers.
if [ -f "$root/data/postmaster.pid" ]; then
  log "stopping the previous test cluster"
  as_owner "$bin/pg_ctl" -D "$root/data" -m immediate stop >&2 || true
fi
rm -rf "$root"
mkdir -p "$root"
if [ "$(id -u)" -eq 0 ]; then
  chown postgres:postgres "$root"
fi
chmod 700 "$root"

port=${TINWAKE_PG_PORT:-55432}
while port_in_use "$port"; do
  port=$((port + 1))
done

password=$(head -c 24 /dev/urandom | od -An -tx1 | tr -d ' \n')

log "creating a cluster in $root/data"
as_owner "$bin/initdb" -D "$root/data" -U postgres --auth-local=trust --auth-host=scram-sha-256 \
  --encoding=UTF8 --locale=C >"$root/initdb.log" 2>&1 || { cat "$root/initdb.log" >&2; exit 1; }

log "starting it on 127.0.0.1:$port"
as_owner "$bin/pg_ctl" -D "$root/data" -l "$root/server.log" -w -t 60 \
  -o "-c listen_addresses=127.0.0.1 -c port=$port -c unix_socket_directories=$root -c max_connections=200" \
  start >&2 || { cat "$root/server.log" >&2; exit 1; }

as_owner "$bin/psql" -h "$root" -p "$port" -U postgres -d postgres -v ON_ERROR_STOP=1 -q \
  -c "CREATE ROLE $role LOGIN PASSWORD '$password'" \
  -c "CREATE DATABASE $database OWNER $role" >&2

echo "export TINWAKE_TEST_POSTGRES='Host=127.0.0.1;Port=$port;Username=$role;Password=$password;Database=$database'"
