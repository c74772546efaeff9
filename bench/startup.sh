#!/usr/bin/env bash
# Start-up cost: time from process start to the main module shown, headless, splash off, in the executable players
# get: published ReadyToRun for this machine's runtime identifier (README "Shipping").
# Prints each run's figure (from the game's own log line) and the median.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
rid=$(dotnet --info | awk '$1 == "RID:" { print $2; exit }')
# A private artifacts folder, so a build running elsewhere in the work tree cannot collide with this one.
dotnet publish src/App -c Release -r "$rid" --artifacts-path "$out/artifacts" -o "$out/bin" >/dev/null
times=()
for i in $(seq 1 "$runs"); do
  data="$out/data-$i"
  line=$("$out/bin/checkout" --headless --no-splash --frames 300 --data-dir "$data" 2>&1 | grep 'Main module' || true)
  if [[ -z "$line" ]]; then
    echo "run $i: the main module was not shown; the end of its log:" >&2
    tail -n 20 "$data/checkout.log" >&2 || true
    exit 1
  fi
  ms=$(sed -E 's/.* ([0-9]+) ms after process start.*/\1/' <<<"$line")
  echo "run $i: ${ms} ms"
  times+=("$ms")
done
median=$(printf '%s\n' "${times[@]}" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}')
echo "median: ${median} ms"
