#!/usr/bin/env bash
# Game seconds per real second of a headless auto-playing run: `checkout --headless --autoplay --no-splash`
# is stopped (SIGINT, which it ends cleanly on) after 10 s and after 30 s of wall time, from a new data folder each
# time; the frames it logs ("headless run ended after N frames", 1/60 s each) give the game time. Start-up is inside
# the first figure; the second is the rate between 10 s and 30 s, warmed up.
# usage: bench/headless-speed.sh [path/to/checkout.dll]   (default: builds src/App in Release)
set -euo pipefail
cd "$(dirname "$0")/.."
dll="${1:-}"
if [[ -z "$dll" ]]; then
  dotnet build -c Release src/App -v quiet -nologo >/dev/null
  dll=src/App/bin/Release/net10.0/checkout.dll
fi

frames_after() {
  local seconds=$1 dir
  dir=$(mktemp -d)
  timeout -s INT "$seconds" dotnet "$dll" --headless --autoplay --no-splash --data-dir "$dir" >/dev/null 2>&1 || true
  grep -o 'headless run ended after [0-9]*' "$dir/checkout.log" | grep -o '[0-9]*$'
  rm -rf "$dir"
}

short=$(frames_after 10)
long=$(frames_after 30)
awk -v s="$short" -v l="$long" 'BEGIN {
  printf "first 10 s: %d frames, %.0f game seconds per real second\n", s, s / 60 / 10
  printf "10 s to 30 s: %d frames, %.0f game seconds per real second (warmed up)\n", l - s, (l - s) / 60 / 20
}'
