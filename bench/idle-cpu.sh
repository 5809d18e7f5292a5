#!/usr/bin/env bash
# Idle CPU of the game against bench/BareWindow --idle (the same window, only taking its events and sleeping to
# the next frame), under one virtual X server: the game on its title, and on stage_000 left idle after New Game
# and the help panel's Start (a fresh data folder each run). CPU is user plus system time of the whole process
# (GL driver threads included) over the measured seconds, as a percentage of one core.
# usage: bench/idle-cpu.sh [SECONDS] [RUNS]    (default 10 s measured, 3 runs; the median is given)
# IDLE_SHOTS=DIR keeps a screenshot of each measured screen there; IDLE_GAME=FILE measures another build of the
# game (an earlier commit's, for the figure before a change).
# Needs: xvfb xauth (unless a display is set), xdotool, python3; imagemagick for IDLE_SHOTS.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${IDLE_BUILT:-}" ]; then
  for project in src/Escape.Desktop bench/BareWindow; do
    dotnet build "$project" -c Release -v quiet -nologo >/dev/null
  done
  export IDLE_BUILT=1
  if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
  fi
fi

python3 - "${1:-10}" "${2:-3}" <<'PY'
import os, shutil, signal, statistics, subprocess, sys, tempfile, time

seconds, runs = float(sys.argv[1]), int(sys.argv[2])
game = os.environ.get("IDLE_GAME") or "src/Escape.Desktop/bin/Release/net10.0/Escape.Desktop"
bare = "bench/BareWindow/bin/Release/net10.0/BareWindow"
shots = os.environ.get("IDLE_SHOTS")
tick = os.sysconf("SC_CLK_TCK")

def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / tick

def measure(process, name):
    if process.poll() is not None:
        raise SystemExit(f"{name}: the program ended before it was measured")
    start, at = cpu_seconds(process.pid), time.monotonic()
    time.sleep(seconds)
    used = cpu_seconds(process.pid) - start
    if shots:
        subprocess.run(["import", "-window", "root", os.path.join(shots, name.replace(" ", "-") + ".png")], check=False)
    return 100.0 * used / (time.monotonic() - at)

def window(title):
    found = subprocess.run(["xdotool", "search", "--sync", "--onlyvisible", "--name", f"^{title}$"],
                           capture_output=True, text=True, timeout=60).stdout.split()
    geometry = subprocess.run(["xdotool", "getwindowgeometry", "--shell", found[0]], capture_output=True, text=True).stdout
    values = dict(line.split("=", 1) for line in geometry.split())
    return int(values["X"]), int(values["Y"])

def tap(origin, x, y):
    subprocess.run(["xdotool", "mousemove", str(origin[0] + x), str(origin[1] + y)], check=True)
    time.sleep(0.2)
    subprocess.run(["xdotool", "mousedown", "1"], check=True)
    time.sleep(0.1)
    subprocess.run(["xdotool", "mouseup", "1"], check=True)

def wait_for(log, text, timeout=30):
    end = time.monotonic() + timeout
    while time.monotonic() < end:
        with open(log) as f:
            if text in f.read():
                return
        time.sleep(0.1)
    raise SystemExit(f"the game never logged {text!r}; its log:\n" + open(log).read())

def bare_run():
    process = subprocess.Popen([bare, "--idle", str(seconds + 30)], stdout=subprocess.DEVNULL)
    try:
        window("BareWindow")
        time.sleep(3)
        return measure(process, "bare window")
    finally:
        process.terminate()
        process.wait()

def game_run():
    data = tempfile.mkdtemp(prefix="escape-idle-")
    log = os.path.join(data, "out.txt")
    with open(log, "w") as out:
        process = subprocess.Popen([game, "--data-dir", os.path.join(data, "data")], stdout=out, stderr=subprocess.STDOUT)
    try:
        origin = window("Escape")
        wait_for(log, "First frame drawn")
        time.sleep(8)
        title = measure(process, "game title")
        tap(origin, 270, 505)   # New Game
        wait_for(log, "Pictures for the scene StageScean")
        time.sleep(3)
        tap(origin, 270, 700)   # the help panel's Start
        time.sleep(8)           # past the banner's first showing
        stage = measure(process, "game stage")
        return title, stage
    finally:
        process.send_signal(signal.SIGTERM)
        try:
            process.wait(timeout=20)
        except subprocess.TimeoutExpired:
            process.kill()
        shutil.rmtree(data, ignore_errors=True)

bares, titles, stages = [], [], []
for _ in range(runs):
    bares.append(bare_run())
    title, stage = game_run()
    titles.append(title)
    stages.append(stage)

floor = statistics.median(bares)
print(f"bare window  idle CPU {floor:6.1f} % of a core   (median of {runs}, {seconds:g} s each)")
for name, samples in (("game title", titles), ("game stage", stages)):
    median = statistics.median(samples)
    print(f"{name:12} idle CPU {median:6.1f} % of a core   x{median / floor:.2f} of the bare window")
print("target: at most x1.50")
PY
