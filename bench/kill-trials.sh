#!/usr/bin/env bash
# Kill trials: starts the game N times on one data folder holding a known, large save and kills it with SIGKILL,
# half the time at a random moment of the run and half the time inside the quit save's write (SIGTERM asks for
# the quit save; the kill comes once its temporary file exists, at a random point of the write). After each kill
# the save is decoded and compared with the known record.
# Reports trials, saves lost (no save, or moved aside as unreadable), saves corrupted (a save that does not
# decode to the known record), kills that landed inside a write, temporary files the next start did not remove,
# and window folders left behind. Exits non-zero when a save was lost or corrupted or leftovers pile up.
# usage: bench/kill-trials.sh [N]    (default 20)
# Needs: xvfb xauth (unless a display is set), python3; CONFIGURATION picks the build (default Release).
set -euo pipefail
cd "$(dirname "$0")/.."
trials="${1:-20}"

config="${CONFIGURATION:-Release}"
exe="$PWD/src/Escape.Desktop/bin/$config/net10.0/Escape.Desktop"
if [ ! -x "$exe" ]; then
  echo "kill-trials: building src/Escape.Desktop ($config)"
  dotnet build src/Escape.Desktop -c "$config" -v quiet -nologo >/dev/null
fi

if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

python3 - "$trials" "$exe" "$PWD/content" "$PWD/src/Escape.Game/Progress/saveDatas" <<'PY'
import glob, json, os, random, re, shutil, signal, subprocess, sys, tempfile, time

trials, exe, content, tables = int(sys.argv[1]), sys.argv[2], sys.argv[3], sys.argv[4]

def save_settings():
    """The save file's name and scrambling, read from the content that authors the save manager."""
    for path in sorted(glob.glob(f"{content}/**/*.json", recursive=True)):
        text = open(path, encoding="utf-8").read()
        if "scrambleKey" not in text:
            continue
        stack = [json.loads(text)]
        while stack:
            node = stack.pop()
            if isinstance(node, dict):
                if "fileName" in node and "scrambleKey" in node:
                    return node["fileName"], bool(node.get("useEncryption", False)), node["scrambleKey"]
                stack.extend(node.values())
            elif isinstance(node, list):
                stack.extend(node)
    raise SystemExit("kill-trials: no save settings (fileName, scrambleKey) found under content/")

file_name, scrambled, key = save_settings()

def scramble(text):
    return "".join(chr(ord(c) ^ ord(key[i % len(key)])) for i, c in enumerate(text)) if scrambled else text

def decode(path):
    raw = open(path, "rb").read().decode("utf-8-sig")
    return json.loads(scramble(raw))

def key_table(stage):
    """A stage's built-in key table, read from its source: a record lacking one of its keys loads as damaged."""
    source = open(f"{tables}/stage_00{stage}_saveData.cs", encoding="utf-8").read()
    return re.findall(r'^\s*"([^"]*)",\s*$', source, re.M)

def known_record():
    """Six stages of a few thousand progress entries, items and maps each: a save of several megabytes."""
    stages = []
    for s in range(6):
        keys = key_table(s) + [f"key_{s}_{i:05}" for i in range(6000)]
        stages.append({
            "prefix": f"stage_00{s}", "IsClear": s % 2 == 0,
            "progressSaveDatas": [{"saveKey": key, "IsDone": i % 2 == 0, "AdFinish": i % 3 == 0,
                                   "ShowedHint1": i % 5 == 0, "ShowedAnswer": i % 7 == 0} for i, key in enumerate(keys)],
            "items": [{"itemType": f"item_{i:03}",
                       "enalbleSwitch": {"judgeType": 1, "progressKeys": [{"episodeType": s + 1, "saveKey": f"key_{s}_{i:05}"}]},
                       "disableSwitch": {"judgeType": 2, "progressKeys": []}} for i in range(300)],
            "mapInfos": [{"mapName": f"Map_{i}", "currentIndexX": i, "currentIndexY": -i} for i in range(40)],
        })
    return {"IsAtt": False, "S_Played": True, "S_BGM": True, "S_SE": False, "currentWeatherType": 2,
            "currentTimeType": 3, "S_collectionItemList": [3, 1, 4], "S_CurrentCollectionItemCount": 7,
            "S_CurrentMapName": "Map_Kitchen 台所", "S_MapHistory": ["Map_Room"], "blockAd": False,
            "IsCompleteEventAction": True, "S_progressSaveDatas": stages, "currentStageType": 4}

work = tempfile.mkdtemp(prefix="escape-kill-trials-")
data = os.path.join(work, "data")
tmp = os.path.join(work, "tmp")
os.makedirs(data)
os.makedirs(tmp)
save = os.path.join(data, file_name)
env = dict(os.environ, TMPDIR=tmp)

def run_clean(frames=60):
    done = subprocess.run([exe, "--frames", str(frames), "--data-dir", data], env=env,
                          stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True, timeout=300)
    if done.returncode != 0:
        raise SystemExit(f"kill-trials: a clean run exited {done.returncode}:\n{done.stderr}")

def leftovers():
    return glob.glob(os.path.join(data, f".{file_name}.*.tmp"))

def log_text():
    try:
        return open(os.path.join(data, "log.txt"), encoding="utf-8", errors="replace").read()
    except OSError:
        return ""

def window_folders():
    return glob.glob(os.path.join(tmp, "escape-window-*"))

with open(save, "w", encoding="utf-8") as f:
    f.write(scramble(json.dumps(known_record(), ensure_ascii=False, indent=2)))
# The record the game keeps is the one it writes back: one clean run makes it, a second must not change it.
run_clean()
reference = decode(save)
run_clean()
if decode(save) != reference:
    raise SystemExit("kill-trials: two clean runs wrote different records; the trials need a record the game keeps")
size = os.path.getsize(save)
shutil.copyfile(save, os.path.join(work, "reference"))

lost = corrupted = inside = not_removed = 0
problems = []
random.seed(int(os.environ.get("KILL_TRIALS_SEED", time.time())))
for trial in range(1, trials + 1):
    before = set(leftovers())
    game = subprocess.Popen([exe, "--data-dir", data], env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    aimed = trial % 2 == 0
    if aimed:
        # Let the game reach its frames, ask for the quit save, and kill once the write has begun.
        time.sleep(random.uniform(1.5, 3.0))
        game.send_signal(signal.SIGTERM)
        deadline = time.monotonic() + 10
        while not (set(leftovers()) - before) and game.poll() is None and time.monotonic() < deadline:
            time.sleep(0.0002)
        time.sleep(random.uniform(0, 0.03))
    else:
        time.sleep(random.uniform(0, 3.0))
    game.send_signal(signal.SIGKILL)
    game.wait()
    if os.environ.get("KILL_TRIALS_DEBUG"):
        print(f"trial {trial}: {'aimed' if aimed else 'random'}, exit {game.returncode}, temporaries {sorted(set(leftovers()) - before)}")
    left = set(leftovers())
    if left - before:
        inside += 1
    # The save is loaded (and the leftovers of earlier writes removed) before the first frame is drawn.
    if before & left and "First frame drawn" in log_text():
        not_removed += 1
        problems.append(f"trial {trial}: temporary files of an earlier trial outlived a start that drew its first frame")
    if not os.path.exists(save):
        lost += 1
        problems.append(f"trial {trial}: the save is gone ({'aimed' if aimed else 'random'} kill)")
        shutil.copyfile(os.path.join(work, "reference"), save)
        continue
    try:
        same = decode(save) == reference
    except (ValueError, UnicodeDecodeError):
        same = False
    if not same:
        corrupted += 1
        problems.append(f"trial {trial}: the save does not decode to the known record ({'aimed' if aimed else 'random'} kill)")
        shutil.copyfile(save, os.path.join(work, f"corrupted-{trial}"))
        shutil.copyfile(os.path.join(work, "reference"), save)

# A last clean start removes what the last kill left.
run_clean(frames=5)
final_leftovers = len(leftovers())
kept_aside = len(glob.glob(os.path.join(data, f"{file_name}.*-*")))
folders = len(window_folders())
if decode(save) != reference:
    corrupted += 1
    problems.append("the clean run after the trials did not keep the record")

for line in problems:
    print(f"kill-trials: {line}")
print(f"kill-trials: save of {size} bytes; {trials} trials, {lost} saves lost, {corrupted} saves corrupted, "
      f"{inside} kills inside the save write, {not_removed} started games that kept an earlier write's temporary file, "
      f"{final_leftovers} temporary files and {folders} window folders left after a clean start, "
      f"{kept_aside} files kept aside")
ok = lost == 0 and corrupted == 0 and not_removed == 0 and final_leftovers == 0 and folders == 0 and kept_aside == 0
if ok:
    shutil.rmtree(work, ignore_errors=True)
else:
    print(f"kill-trials: FAILED; the data folder is kept in {work}")
sys.exit(0 if ok else 1)
PY
