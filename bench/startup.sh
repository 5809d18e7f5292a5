#!/usr/bin/env bash
# Start-up to the first frame drawn, and peak memory, of the game against bench/BareWindow (a bare Raylib-cs
# window drawing one frame), in the same run under one virtual X server.
# Both are published the same way, as a player would get them: Release, framework-dependent, ReadyToRun.
# usage: bench/startup.sh [RUNS]    (default 7; one warm-up run of each is not counted)
# Needs: xvfb xauth (unless a display is set), time (/usr/bin/time), python3.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-7}"

if [ -z "${STARTUP_PUBLISHED:-}" ]; then
  bench/published.sh STARTUP_PUBLISHED "src/Escape.Desktop bench/BareWindow" "$0" "$@"
  exit
fi

python3 - "$runs" "$STARTUP_PUBLISHED" <<'PY'
import os, re, statistics, subprocess, sys, tempfile, time

runs, out = int(sys.argv[1]), sys.argv[2]
data = tempfile.mkdtemp(prefix="escape-startup-")
programs = {
    "bare window": [f"{out}/BareWindow/BareWindow"],
    "game": [f"{out}/Escape.Desktop/Escape.Desktop", "--frames", "1", "--data-dir", data],
}
first_frame = re.compile(r"First frame drawn at monotonic (\d+) ns")

def once(command):
    start = time.monotonic_ns()
    done = subprocess.run(["/usr/bin/time", "-f", "max-rss-kb=%M"] + command, capture_output=True, text=True)
    out = done.stdout + done.stderr
    if done.returncode != 0:
        raise SystemExit(f"{command[0]} failed ({done.returncode}):\n{out}")
    frame = first_frame.search(out)
    rss = re.search(r"max-rss-kb=(\d+)", out)
    if not frame or not rss:
        raise SystemExit(f"{command[0]} printed no first-frame time or memory:\n{out}")
    return (int(frame.group(1)) - start) / 1e6, int(rss.group(1)) / 1024

results = {name: [] for name in programs}
for name, command in programs.items():
    once(command)
for _ in range(runs):
    for name, command in programs.items():
        results[name].append(once(command))

medians = {}
for name, samples in results.items():
    ms = statistics.median(s[0] for s in samples)
    mb = statistics.median(s[1] for s in samples)
    medians[name] = (ms, mb)
    print(f"{name:12} first frame {ms:7.1f} ms   peak memory {mb:6.1f} MiB   (median of {runs})")
bare, game = medians["bare window"], medians["game"]
print(f"game / bare window: time x{game[0] / bare[0]:.2f}, memory x{game[1] / bare[1]:.2f} (target: at most x1.50)")
PY
