#!/usr/bin/env bash
# Publishes projects as a player gets them (Release, framework-dependent, ReadyToRun) into a temporary folder, then
# runs a command with that folder in the named variable, under a virtual X server unless a display is set; the
# folder goes when the command ends. The window benchmarks run themselves again through it.
# usage: bench/published.sh VARIABLE "PROJECT..." COMMAND [ARGS...]
set -euo pipefail
variable="$1"
projects="$2"
shift 2
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
for project in $projects; do
  dotnet publish "$project" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$out/$(basename "$project")" -v quiet -nologo >/dev/null
done
export "$variable=$out"
if [ -z "${DISPLAY:-}" ]; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "$@"
else
  "$@"
fi
