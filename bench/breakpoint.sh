#!/usr/bin/env bash
# Where 60 fps breaks: the crowd (the full shop, every spawner releasing a buyer every 0.04 s) with more and more
# passers-by on top (--walkers), run uncapped so each frame takes its work and no more, against the bare program
# (bench/BareCrowd) with as many walkers and the rest of the game's crowd frame (tiles, props, panels, text).
# Prints, for each count, the buyers on screen and the median frame, and where each side's median crosses 1/60 s.
#   bench/breakpoint.sh [SECONDS] [WALKERS...]   (default 10 s a run after the crowd fills; walkers 0 300 600 900 1200)
set -euo pipefail
cd "$(dirname "$0")/.."
secs="${1:-10}"
shift || true
extra=("$@")
[ ${#extra[@]} -eq 0 ] && extra=(0 300 600 900 1200)
warm=25         # seconds for the crowd to fill the street before measuring

# shellcheck source=bench/window-setup.sh
source bench/window-setup.sh

"$game" --simulate 3600 --seed 1 --save-dir "$work/full-save" >/dev/null
data="$work/data"
mkdir -p "$data/CornerCafe"

run_game() {
  local seconds="$1"
  shift
  rm -f "$data/CornerCafe/"*.json
  printf '{ "graphicsQuality": "fast" }\n' >"$data/CornerCafe/preferences.json"
  cp "$work/full-save/saveData.json" "$data/CornerCafe/"
  XDG_DATA_HOME="$data" "$game" --scene Shop --spawn-every 0.04 "$@" >"$work/game.out" 2>&1 &
  local pid=$!
  sleep "$seconds"
  kill -TERM "$pid" 2>/dev/null || true
  wait "$pid" || { echo "the game failed:"; cat "$work/game.out"; exit 1; }
}

results="$work/results"
: >"$results"
for n in "${extra[@]}"; do
  run_game $((warm + 3)) --walkers "$n" --draw-trace "$work/trace"
  on_screen=$(awk '$1 == "T" && $5 ~ /buyers/ { sheet = $2 } $1 == "Q" && $2 == sheet { b++ } END { print b + 0 }' "$work/trace/frame.txt")
  [ "$n" = "${extra[0]}" ] && counts="$(bare_counts "$work/trace")"
  run_game $((warm + secs)) --walkers "$n" --uncapped --frame-log "$work/game.csv"
  echo "game $n $on_screen $(stats "$work/game.csv" "$warm")" | tee -a "$results"
  # shellcheck disable=SC2086 # (the later --walkers wins over the traced count)
  GLIBC_TUNABLES="$reference_heap" "$bare" --assets "$assets" $counts --walkers "$on_screen" --uncapped \
    --seconds $((secs + 3)) --frame-log "$work/bare.csv"
  echo "bare $on_screen $on_screen $(stats "$work/bare.csv" 3)" | tee -a "$results"
done

echo
echo "(each line: program, walkers asked for, buyers on screen, frame median / p95 ms, work median / p95 ms, fps, paint ms;"
echo " uncapped, so the frame is the work and the fps what the machine draws)"
# The crossing of 16.67 ms, linear between the two counts around it.
awk '{ who = $1; n[who]++; x[who, n[who]] = $3; y[who, n[who]] = $4 }
  END { for (who in n) { found = 0
      for (i = 2; i <= n[who]; i++) if (y[who, i - 1] < 1000 / 60 && y[who, i] >= 1000 / 60) {
        b = x[who, i - 1] + (x[who, i] - x[who, i - 1]) * (1000 / 60 - y[who, i - 1]) / (y[who, i] - y[who, i - 1])
        printf "%s: 60 fps breaks at about %d buyers on screen\n", who, b; found = 1; break }
      if (!found) printf "%s: no crossing of 16.67 ms between %d and %d buyers on screen\n", who, x[who, 1], x[who, n[who]] } }' "$results"
