#!/usr/bin/env bash
# Entering the first stage in a real window, as a player gets the game (Release, ReadyToRun): for the shipped
# content and for six stages of content, the first entry of a fresh process and warm ones, each with its longest
# frame, its textures and the process's resident memory, against the peak memory of bench/BareWindow; then the
# shipped content once more on the first run's data folder, as a player's later start (pictures in the raster cache).
# usage: bench/stage-entry.sh [WARM]    (default 3)
# Needs: xvfb xauth (unless a display is set), time (/usr/bin/time), python3.
set -euo pipefail
cd "$(dirname "$0")/.."
warm="${1:-3}"

if [ -z "${ENTRY_PUBLISHED:-}" ]; then
  bench/published.sh ENTRY_PUBLISHED "bench/Escape.Benchmarks bench/BareWindow" "$0" "$@"
  exit
fi

bare_kb=$(/usr/bin/time -f "%M" "$ENTRY_PUBLISHED/BareWindow/BareWindow" 2>&1 >/dev/null | tail -1)
echo "bare window: peak memory $((bare_kb / 1024)) MiB"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
for run in "" "--six" "later"; do
  if [ "$run" = later ]; then
    echo "a later start on the first run's data folder:"
  fi
  BENCH_DATA="$([ "$run" = "--six" ] || echo "$data")" \
  "$ENTRY_PUBLISHED/Escape.Benchmarks/Escape.Benchmarks" stage-entry-window "$warm" ${run/later/} | while IFS= read -r line; do
    echo "$line"
    if [[ $line =~ resident\ ([0-9.]+)\ MiB ]]; then
      echo "    memory x$(python3 -c "print(f'{${BASH_REMATCH[1]} * 1024 / $bare_kb:.2f}')") of the bare window"
    fi
  done
done
