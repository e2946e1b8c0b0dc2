#!/usr/bin/env bash
# Memory of the window over a long run under a private Xvfb: the resident set of a bare Raylib window with the same
# settings (bench/WindowReference, nothing drawn), then the game in the full shop (one scripted hour of play
# loaded, its spawners as shipped), sampled once a minute. Prints one line a sample: minute, game MB, game - bare MB.
# BUILD jit is the development build against the reference as built; native is the Linux package (tools/publish.sh)
# against the reference compiled ahead of time the same way.
#   bench/memory.sh [MINUTES] [QUALITY] [BUILD]    (default 60 minutes, fast, jit)
set -euo pipefail
cd "$(dirname "$0")/.."
minutes="${1:-60}"
quality="${2:-fast}"
build="${3:-jit}"

# shellcheck source=bench/window-setup.sh
source bench/window-setup.sh

if [ "$build" = native ]; then
  tools/publish.sh -o "$work/dist" linux-x64 >/dev/null
  mkdir -p "$work/native"
  tar -xzf "$work/dist"/CornerCafe-*-linux-x64.tar.gz -C "$work/native"
  game="$work/native/CornerCafe/CornerCafe"
  dotnet publish bench/WindowReference -c Release -r linux-x64 -p:PublishAot=true -v quiet -nologo -o "$work/reference-native" >/dev/null
  reference="$work/reference-native/WindowReference"
fi

rss_mb() { awk '/^VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$1/status"; }

msaa=(); [ "$quality" = smooth ] && msaa=(--msaa)
"$reference" "${msaa[@]}" --seconds 40 &
ref_pid=$!
sleep 30
bare=$(rss_mb "$ref_pid")
wait "$ref_pid"
echo "bare window ($quality, $build): $bare MB"

"$game" --simulate 3600 --seed 1 --save-dir "$work/save" >/dev/null
mkdir -p "$work/data/CornerCafe"
cp "$work/save/saveData.json" "$work/data/CornerCafe/"
printf '{ "graphicsQuality": "%s" }\n' "$quality" >"$work/data/CornerCafe/preferences.json"
XDG_DATA_HOME="$work/data" "$game" --scene Shop >"$work/game.out" 2>&1 &
pid=$!
echo "minute game_MB above_bare_MB"
for minute in $(seq 0 "$minutes"); do
  [ "$minute" -gt 0 ] && sleep 60
  kill -0 "$pid" 2>/dev/null || { echo "the game stopped:"; cat "$work/game.out"; exit 1; }
  now=$(rss_mb "$pid")
  awk -v m="$minute" -v g="$now" -v b="$bare" 'BEGIN { printf "%d %.1f %.1f\n", m, g, g - b }'
done
kill -TERM "$pid"
wait "$pid" || true
