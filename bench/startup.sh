#!/usr/bin/env bash
# Time from launch to the first drawn frame (the splash), for the native Linux package against the same
# game built for the JIT (self-contained single file) and the development build, in one run under one X server.
#   bench/startup.sh [RUNS]     (default 9 runs of each, interleaved; prints each median)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
runs=${1:-9}

# One launch: note the time, start the game from an unrelated folder, read the Unix time of its first frame
# (the screenshot is taken one frame later, so saving it is not counted). A failed launch prints "failed".
launch() {
  local data line started
  data=$(mktemp -d)
  started=$(date +%s%3N)
  line=$(cd "$data" && XDG_DATA_HOME="$data" "$@" --screenshot shot.png --frames 2 2>&1 | grep 'First frame drawn') || true
  rm -rf "$data"
  if [ -n "$line" ]; then
    echo $(( $(sed 's/.*Unix time \([0-9]*\) ms.*/\1/' <<<"$line") - started ))
  else
    echo failed
  fi
}

# Start-up of the runtime alone, no window: --version and out.
version_ms() {
  local started
  started=$(date +%s%3N)
  "$@" --version >/dev/null
  echo $(( $(date +%s%3N) - started ))
}

# Under the X server, this script runs itself again to do only the launches.
if [ "${2:-}" = --launch-all ]; then
  for _ in $(seq "$runs"); do
    echo native "$(launch "$3/native/CornerCafe/CornerCafe")"
    echo jit "$(launch "$3/jit/CornerCafe")"
    echo dev "$(launch dotnet "$3/dev/CornerCafe.dll")"
    echo native-version "$(version_ms "$3/native/CornerCafe/CornerCafe")"
    echo jit-version "$(version_ms "$3/jit/CornerCafe")"
    echo dev-version "$(version_ms dotnet "$3/dev/CornerCafe.dll")"
  done
  exit
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

echo "building..." >&2
"$root/tools/publish.sh" -o "$work/dist" linux-x64 >&2
mkdir -p "$work/native"
tar -C "$work/native" -xzf "$work"/dist/CornerCafe-*-linux-x64.tar.gz
dotnet publish "$root/src/Desktop/Desktop.csproj" -c Release -r linux-x64 --self-contained -p:PublishSingleFile=true \
  -p:PublishTrimmed=true -p:PublishReadyToRun=true --artifacts-path "$work/jit-build" -o "$work/jit" >/dev/null
dotnet build "$root/src/Desktop/Desktop.csproj" -c Release --artifacts-path "$work/dev-build" -o "$work/dev" >/dev/null

load=$(cut -d' ' -f1-3 /proc/loadavg)
xvfb-run -a -s "-screen 0 1600x900x24" "$0" "$runs" --launch-all "$work" > "$work/times"

median() { grep -v failed | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

echo "load average before the launches: $load"
for kind in native jit dev native-version jit-version dev-version; do
  printf '%-15s median %5s ms  (runs: %s)\n' "$kind" "$(awk -v k=$kind '$1 == k { print $2 }' "$work/times" | median)" \
    "$(awk -v k=$kind '$1 == k { printf "%s ", $2 }' "$work/times")"
done
native=$(awk '$1 == "native" { print $2 }' "$work/times" | median)
jit=$(awk '$1 == "jit" { print $2 }' "$work/times" | median)
awk -v n="$native" -v j="$jit" 'BEGIN { printf "native / jit: %.2f\n", n / j }'
