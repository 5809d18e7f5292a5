#!/usr/bin/env bash
# Entering the first stage in a real window, as a player gets the game (Release, ReadyToRun): for the shipped
# content and for six stages of content, the first entry of a fresh process and warm ones, each with its longest
# frame, its textures and the process's resident memory, against the peak memory of bench/BareWindow.
# usage: bench/stage-entry.sh [WARM]    (default 3)
# Needs: xvfb xauth (unless a display is set), time (/usr/bin/time), python3.
set -euo pipefail
cd "$(dirname "$0")/.."
warm="${1:-3}"

if [ -z "${ENTRY_PUBLISHED:-}" ]; then
  out="$(mktemp -d)"
  trap 'rm -rf "$out"' EXIT
  for project in bench/Escape.Benchmarks bench/BareWindow; do
    dotnet publish "$project" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
      -o "$out/$(basename "$project")" -v quiet -nologo >/dev/null
  done
  export ENTRY_PUBLISHED="$out"
  if [ -z "${DISPLAY:-}" ]; then
    xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
  else
    "$0" "$@"
  fi
  exit
fi

bare_kb=$(/usr/bin/time -f "%M" "$ENTRY_PUBLISHED/BareWindow/BareWindow" 2>&1 >/dev/null | tail -1)
echo "bare window: peak memory $((bare_kb / 1024)) MiB"
for six in "" "--six"; do
  "$ENTRY_PUBLISHED/Escape.Benchmarks/Escape.Benchmarks" stage-entry-window "$warm" $six | while IFS= read -r line; do
    echo "$line"
    if [[ $line =~ resident\ ([0-9.]+)\ MiB ]]; then
      echo "    memory x$(python3 -c "print(f'{${BASH_REMATCH[1]} * 1024 / $bare_kb:.2f}')") of the bare window"
    fi
  done
done
