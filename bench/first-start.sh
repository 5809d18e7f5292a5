#!/usr/bin/env bash
# The first-ever start (an empty data folder: no font atlas or pictures kept yet) against a warm start (the folder
# of an earlier run), to the first frame drawn, with the shipped content and with a copy whose term tables hold a
# thousand characters more. Release, framework-dependent, ReadyToRun, as a player gets it, under one virtual X server.
# usage: bench/first-start.sh [RUNS]    (default 7; one warm-up run of each is not counted)
# Needs: xvfb xauth (unless a display is set), python3.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-7}"

if [ -z "${FIRST_START_PUBLISHED:-}" ]; then
  out="$(mktemp -d)"
  trap 'rm -rf "$out"' EXIT
  dotnet publish src/Escape.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$out/shipped" -v quiet -nologo >/dev/null
  cp -r "$out/shipped" "$out/thousand"
  python3 - "$out/thousand/content/localization" <<'PY'
import csv, os, sys
folder = sys.argv[1]
seen = set()
for name in os.listdir(folder):
    if name.endswith(".csv"):
        with open(os.path.join(folder, name), encoding="utf-8") as f:
            seen.update(f.read())
# Common ideographs the shipped tables do not have yet, in lines of twenty, in both language columns.
extra = [chr(c) for c in range(0x4E00, 0x9FA0) if chr(c) not in seen][:1000]
with open(os.path.join(folder, "zz_bench.csv"), "w", encoding="utf-8", newline="") as f:
    w = csv.writer(f)
    w.writerow(["Term", "English [en]", "Japanese [ja]"])
    for i in range(0, len(extra), 20):
        line = "".join(extra[i:i + 20])
        w.writerow([f"Bench/Line{i // 20}", line, line])
print(f"thousand: {len(extra)} characters added to the term tables")
PY
  export FIRST_START_PUBLISHED="$out"
  if [ -z "${DISPLAY:-}" ]; then
    xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
  else
    "$0" "$@"
  fi
  exit
fi

python3 - "$runs" "$FIRST_START_PUBLISHED" <<'PY'
import re, shutil, statistics, subprocess, sys, tempfile, time

runs, out = int(sys.argv[1]), sys.argv[2]
first_frame = re.compile(r"First frame drawn at monotonic (\d+) ns")

def once(content, data):
    start = time.monotonic_ns()
    done = subprocess.run([f"{out}/{content}/Escape.Desktop", "--frames", "1", "--data-dir", data], capture_output=True, text=True)
    text = done.stdout + done.stderr
    if done.returncode != 0:
        raise SystemExit(f"{content} failed ({done.returncode}):\n{text}")
    frame = first_frame.search(text)
    if not frame:
        raise SystemExit(f"{content} printed no first-frame time:\n{text}")
    return (int(frame.group(1)) - start) / 1e6

def fresh(content):
    data = tempfile.mkdtemp(prefix="escape-first-")
    try:
        return once(content, data)
    finally:
        shutil.rmtree(data, ignore_errors=True)

for content in ("shipped", "thousand"):
    warm_data = tempfile.mkdtemp(prefix="escape-warm-")
    once(content, warm_data)
    fresh(content)
    cold, warm = [], []
    for _ in range(runs):
        cold.append(fresh(content))
        warm.append(once(content, warm_data))
    shutil.rmtree(warm_data, ignore_errors=True)
    c, w = statistics.median(cold), statistics.median(warm)
    print(f"{content:9} first-ever start {c:7.1f} ms   warm start {w:7.1f} ms   first / warm x{c / w:.2f} (target: at most x2.00; median of {runs})")
PY
