#!/usr/bin/env bash
# Start-up cost: time from process start to the main module shown, headless, splash off, Release build.
# Prints each run's figure (from the game's own log line) and the median.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
out=$(mktemp -d)
dotnet build src/App -c Release -o "$out/bin" >/dev/null
times=()
for i in $(seq 1 "$runs"); do
  data="$out/data-$i"
  line=$(dotnet "$out/bin/checkout.dll" --headless --no-splash --frames 300 --data-dir "$data" 2>&1 | grep 'Main module' || true)
  ms=$(sed -E 's/.* ([0-9]+) ms after process start.*/\1/' <<<"$line")
  echo "run $i: ${ms} ms"
  times+=("$ms")
done
median=$(printf '%s\n' "${times[@]}" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}')
echo "median: ${median} ms"
rm -rf "$out"
