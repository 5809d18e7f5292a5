#!/usr/bin/env bash
# World.Step on stage_000 paced at 60 fps, as the window runs it, three ways in turn (headless stand-ins, the
# desktop's services, the desktop's services in a real window), each in a fresh process, alternated and repeated;
# the window's step against the headless one, by the median of each run.
# usage: bench/step-paced.sh [ROUNDS] [FRAMES]    (default 3 rounds of 1000 frames)
# Needs: xvfb xauth (unless a display is set), python3.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-3}"
frames="${2:-1000}"

if [ -z "${STEP_PUBLISHED:-}" ]; then
  bench/published.sh STEP_PUBLISHED "bench/Escape.Benchmarks" "$0" "$@"
  exit
fi

lines="$(mktemp)"
trap 'rm -f "$lines"' EXIT
for _ in $(seq "$rounds"); do
  for how in headless desktop window; do
    "$STEP_PUBLISHED/Escape.Benchmarks/Escape.Benchmarks" step-paced "$how" "$frames" | tee -a "$lines"
  done
done
python3 - "$lines" <<'PY'
import re, statistics, sys
runs = {}
for line in open(sys.argv[1]):
    m = re.match(r"(\w+)\s+World.Step .* median ([0-9.]+) µs.*?(\d+) B a frame", line)
    if m:
        runs.setdefault(m.group(1), []).append((float(m.group(2)), int(m.group(3))))
med = {how: statistics.median(us for us, _ in r) for how, r in runs.items()}
print(f"median of the runs: headless {med['headless']:.1f} µs, desktop {med['desktop']:.1f} µs, window {med['window']:.1f} µs")
print(f"window / headless: time x{med['window'] / med['headless']:.2f} (target: at most x1.20), "
      f"bytes {max(b for _, b in runs['window'])} vs {max(b for _, b in runs['headless'])} a frame")
PY
