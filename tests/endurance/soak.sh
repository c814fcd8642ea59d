#!/usr/bin/env bash
# Soak: the built-in player wins many tournaments headless in one run. It must end well, print no error
# line, never save a number JSON cannot hold (NaN, an infinity), and hold its memory flat: the resident
# size late in the run may not have grown much beyond what it was a quarter of the way in.
#
#   tests/endurance/soak.sh [TOURNAMENTS] [SECONDS]     defaults: 200 tournaments, at most 300 s
#
# PUGNARA names the executable's dll (default: the Debug build).
set -uo pipefail
cd "$(dirname "$0")/../.."

tournaments=${1:-200}
budget=${2:-300}
dll=${PUGNARA:-src/Pugnara.Desktop/bin/Debug/net10.0/pugnara.dll}
[ -f "$dll" ] || dotnet build -v q src/Pugnara.Desktop >/dev/null || { echo "soak: cannot build pugnara"; exit 1; }
if ! dotnet "$dll" --help | grep -q -- '--bot'; then
  echo "soak skipped: this build of pugnara has no built-in player (--bot)"
  exit 77
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/data"

dotnet "$dll" --headless --seed 7 --bot --levels "$tournaments" --data-dir "$work/data" >"$work/out" 2>"$work/err" &
pid=$!
start=$SECONDS
: >"$work/rss"
while kill -0 "$pid" 2>/dev/null; do
  if [ $((SECONDS - start)) -ge "$budget" ]; then
    kill -KILL "$pid"
    echo "soak: not done within $budget s"
    exit 1
  fi
  awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null >>"$work/rss"
  sleep 0.5
done
wait "$pid"
code=$?
seconds=$((SECONDS - start))

problems=0
report() { echo "soak: $1"; problems=$((problems + 1)); }
[ "$code" -eq 0 ] || report "the run exited with $code: $(head -3 "$work/err")"
[ -s "$work/err" ] && report "the run wrote to stderr: $(head -3 "$work/err")"
grep -q '^error: ' "$work/out" && report "error lines: $(grep -m3 '^error: ' "$work/out")"
grep -q 'JSON cannot hold' "$work/out" && report "a number JSON cannot hold was saved: $(grep -m1 'JSON cannot hold' "$work/out")"
grep -qiE '(^|[^a-z])(nan|infinity)([^a-z]|$)' "$work/data/PlayerProfile.json" && report "the profile holds NaN or an infinity"
grep -qiE '(^|[^a-z])nan([^a-z]|$)' "$work/out" && report "NaN in the output: $(grep -m1 -iE '(^|[^a-z])nan([^a-z]|$)' "$work/out")"
level=$(grep -o '"CurrentLevel":[0-9]*' "$work/data/PlayerProfile.json" | cut -d: -f2)
[ "${level:-0}" -ge "$tournaments" ] || report "the profile is at level ${level:-?} after $tournaments tournaments"

# Memory: the median of the last quarter against that of the second quarter (the first is warm-up).
samples=$(wc -l <"$work/rss")
memory="too short a run to judge its memory ($samples samples)"
if [ "$samples" -ge 8 ]; then
  quarter=$((samples / 4))
  median() { sed -n "$1,$2p" "$work/rss" | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
  early=$(median $((quarter + 1)) $((2 * quarter)))
  late=$(median $((samples - quarter + 1)) "$samples")
  memory="resident $((early / 1024)) MiB a quarter in, $((late / 1024)) MiB at the end"
  # Flat: within a fifth plus 16 MiB of slack for the collector's own rhythm.
  [ "$late" -le $((early * 6 / 5 + 16384)) ] || report "memory grew: $memory"
fi

echo "soak: $tournaments tournaments won in $seconds s, level ${level:-?}; $memory; $problems problems"
[ "$problems" -eq 0 ]
