#!/usr/bin/env bash
# A topology of real hosts: Linux network namespaces on one bridge, each with its own address
# (10.77.0.0/24, which exists inside these namespaces only), one PostgreSQL host, three server
# hosts and an HAProxy host passing TLS through. Pairs of players play through the proxy
# (TopologyDriverTests) while server hosts are killed at random moments and started again.
# KILLS bounds the kills (3 by default); every wait is bounded; everything made is removed at the end.
# Needs root, ip, openssl, haproxy and PostgreSQL's server binaries.
set -euo pipefail
cd "$(dirname "$0")/../.."
kills=${KILLS:-3}
[ "$(id -u)" -eq 0 ] || { echo "tests/topology/run.sh needs root (ip netns)" >&2; exit 2; }
pg_bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
for tool in ip openssl haproxy "$pg_bin/initdb"; do
  command -v "$tool" >/dev/null || { echo "tests/topology/run.sh needs $tool" >&2; exit 2; }
done

net=10.77.0
tag=zt$$
work=$(mktemp -d)
chmod 711 "$work"
namespaces=()
pids=()

cleanup() {
  for pid in "${pids[@]}"; do kill -9 "$pid" 2>/dev/null || true; done
  [ -d "$work/pg/data" ] && ip netns exec "$tag-pg" runuser -u zandor-pg -- "$pg_bin/pg_ctl" -D "$work/pg/data" -m immediate stop >/dev/null 2>&1 || true
  for ns in "${namespaces[@]}"; do ip netns del "$ns" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT

# The hub holds the bridge; each host hangs on it with a veth pair.
ip netns add "$tag-hub"; namespaces+=("$tag-hub")
ip -n "$tag-hub" link add br0 type bridge
ip -n "$tag-hub" link set br0 up
host() { # name last-octet
  local ns="$tag-$1"
  ip netns add "$ns"; namespaces+=("$ns")
  ip link add "$tag$1" type veth peer name "$tag$1h"
  ip link set "$tag$1" netns "$ns"
  ip link set "$tag$1h" netns "$tag-hub"
  ip -n "$ns" link set "$tag$1" name eth0
  ip -n "$ns" addr add "$net.$2/24" dev eth0
  ip -n "$ns" link set eth0 up
  ip -n "$ns" link set lo up
  ip -n "$tag-hub" link set "$tag$1h" master br0
  ip -n "$tag-hub" link set "$tag$1h" up
}
host pg 2; host px 5; host s1 11; host s2 12; host s3 13; host cl 100

# Waits (bounded) until the file holds the text.
wait_for() { # file text seconds
  for _ in $(seq 1 $(($3 * 10))); do grep -q "$2" "$1" 2>/dev/null && return 0; sleep 0.1; done
  echo "no \"$2\" in $1 within $3 s:" >&2; tail -n 20 "$1" >&2; return 1
}

# The database host.
id zandor-pg >/dev/null 2>&1 || useradd --system --no-create-home --shell /usr/sbin/nologin zandor-pg
mkdir -p "$work/pg"; chown zandor-pg "$work/pg"
runuser -u zandor-pg -- "$pg_bin/initdb" -D "$work/pg/data" -U zandor --auth=trust -E UTF8 >/dev/null
echo "host all all $net.0/24 trust" >> "$work/pg/data/pg_hba.conf"
ip netns exec "$tag-pg" runuser -u zandor-pg -- "$pg_bin/pg_ctl" -D "$work/pg/data" -l "$work/pg/log" -w \
  -o "-p 5432 -k $work/pg -c listen_addresses=$net.2 -c max_connections=300 -c fsync=off" start >/dev/null

# One certificate for the three servers (the proxy passes TLS through), one app key, one social key.
openssl req -x509 -newkey rsa:2048 -nodes -keyout "$work/key.pem" -out "$work/cert.pem" -days 2 \
  -subj /CN=zandor-topology -addext "subjectAltName=IP:$net.5" 2>/dev/null
cat "$work/cert.pem" "$work/key.pem" > "$work/server.pem"
app_key=$(openssl rand -hex 16)
social_key=$(openssl rand -base64 32)

dotnet build src/Zandor.Server -v q -nologo >/dev/null
dotnet build tests/Zandor.Server.Tests -v q -nologo >/dev/null
server=src/Zandor.Server/bin/Debug/net10.0/Zandor.Server
declare -A server_pid
start_server() { # 1..3
  local dir="$work/s$1"
  mkdir -p "$dir"
  cat > "$dir/settings.json" <<EOF
{ "appKey": "$app_key", "socialNetworkKey": "$social_key", "database": "postgres://zandor@$net.2:5432/postgres",
  "trustedProxies": ["$net.5"], "heartbeatSeconds": 5 }
EOF
  : > "$dir/log"
  ip netns exec "$tag-s$1" setsid "$server" --data "$dir" --listen "$net.1$1" --port 7301 --cert "$work/server.pem" \
    >> "$dir/log" 2>&1 < /dev/null &
  server_pid[$1]=$!; pids+=($!)
  wait_for "$dir/log" "Zandor local server on" 60
}
for i in 1 2 3; do start_server "$i"; done

cat > "$work/haproxy.cfg" <<EOF
defaults
    mode tcp
    timeout connect 2s
    timeout client 60s
    timeout server 60s
frontend zandor
    bind $net.5:443
    default_backend servers
backend servers
    balance leastconn
    server s1 $net.11:7301 check inter 500ms fall 2 rise 2 send-proxy
    server s2 $net.12:7301 check inter 500ms fall 2 rise 2 send-proxy
    server s3 $net.13:7301 check inter 500ms fall 2 rise 2 send-proxy
EOF
ip netns exec "$tag-px" setsid haproxy -f "$work/haproxy.cfg" -db > "$work/haproxy.log" 2>&1 < /dev/null &
pids+=($!)
sleep 2

# The players play for as long as the kills take, and a little more.
seconds=$((kills * 10 + 20))
ip netns exec "$tag-cl" env ZANDOR_TOPOLOGY_URL="wss://$net.5:443" ZANDOR_TOPOLOGY_CERT="$work/cert.pem" \
  ZANDOR_TOPOLOGY_APPKEY="$app_key" ZANDOR_TOPOLOGY_SECONDS="$seconds" \
  timeout $((seconds + 180)) dotnet test tests/Zandor.Server.Tests --no-build --logger "console;verbosity=normal" \
  --filter FullyQualifiedName~TopologyDriverTests > "$work/clients.log" 2>&1 &
clients=$!; pids+=($clients)

sleep 8
for k in $(seq 1 "$kills"); do
  victim=$((RANDOM % 3 + 1))
  sleep $((RANDOM % 4 + 2))
  echo "kill $k of $kills: server host s$victim"
  kill -9 "${server_pid[$victim]}" 2>/dev/null || true
  sleep 2
  start_server "$victim"
done

rc=0
wait "$clients" || rc=$?
grep -E "topology:|Passed Zandor|Failed Zandor|Skipped Zandor" "$work/clients.log" || true
# A skipped driver proves nothing.
[ "$rc" -ne 0 ] || grep -q "Passed Zandor.Server.Tests.Topology.TopologyDriverTests" "$work/clients.log" || rc=1
if [ "$rc" -ne 0 ]; then
  tail -n 60 "$work/clients.log"
  for i in 1 2 3; do echo "== server s$i"; grep -E "fail|ERROR|error" "$work/s$i/log" | tail -n 10 || true; done
fi
exit "$rc"
