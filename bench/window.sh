#!/usr/bin/env bash
# Window benchmark under a private Xvfb (1280x720): the game's shop, a full shop and a crowd, each in the fast and
# the smooth graphics quality, against a bare Raylib program (bench/WindowReference) that replays the very frame the
# game drew, with the same settings; the reference also runs with each setting alone. Then the Start fade: the time
# from the menu's last frame to the shop's first. Prints medians, 95th percentiles and ratios.
#   bench/window.sh [SECONDS] [ROUNDS] [CASES]   (default 15 s a run, 1 round; each round runs every case once;
#                                                 CASES picks some of "shop full crowd fade", e.g. "crowd")
set -euo pipefail
cd "$(dirname "$0")/.."
secs="${1:-15}"
rounds="${2:-1}"
cases="${3:-shop full crowd fade}"
warm=5          # seconds left out at the start of each run (loading); the crowd gets longer to fill up
crowd_every=0.04   # seconds between buyers of each spawner: about 230 buyers on screen

# shellcheck source=bench/window-setup.sh
source bench/window-setup.sh

# The full shop: one scripted hour of play, saved where the window will look for it.
"$game" --simulate 3600 --seed 1 --save-dir "$work/full-save" >/dev/null

# data_folder NAME QUALITY SAVE -> a fresh data folder with the quality chosen (and a save copied in)
data_folder() {
  local dir="$work/data-$1-$2"
  rm -rf "$dir"
  mkdir -p "$dir/CornerCafe"
  printf '{ "graphicsQuality": "%s" }\n' "$2" >"$dir/CornerCafe/preferences.json"
  [ -n "$3" ] && cp "$3/saveData.json" "$dir/CornerCafe/"
  echo "$dir"
}

# run_game SECONDS DATA ARGS... : runs the window, then quits it with SIGTERM, as a session ending does (it saves and closes).
run_game() {
  local seconds="$1" data="$2"
  shift 2
  XDG_DATA_HOME="$data" "$game" "$@" >"$work/game.out" 2>&1 &
  local pid=$!
  sleep "$seconds"
  kill -TERM "$pid" 2>/dev/null || true
  wait "$pid" || { echo "the game failed:"; cat "$work/game.out"; exit 1; }
}

declare -A scenario_args=([shop]="" [full]="" [crowd]="--spawn-every $crowd_every")
declare -A scenario_warm=([shop]=$warm [full]=$warm [crowd]=$((warm + 20)))
declare -A scenario_save=([shop]="" [full]="$work/full-save" [crowd]="$work/full-save")
results="$work/results"
: >"$results"

for round in $(seq "$rounds"); do
  for scenario in shop full crowd; do
    [[ " $cases " == *" $scenario "* ]] || continue
    for quality in fast smooth; do
      # shellcheck disable=SC2086
      extra=(--scene Shop ${scenario_args[$scenario]})
      trace="$work/trace-$scenario-$quality"
      w=${scenario_warm[$scenario]}
      run_game $((secs + w)) "$(data_folder "$scenario" "$quality" "${scenario_save[$scenario]}")" "${extra[@]}" --draw-trace "$trace"
      run_game $((secs + w)) "$(data_folder "$scenario" "$quality" "${scenario_save[$scenario]}")" "${extra[@]}" --frame-log "$work/game.csv"
      echo "$round $scenario $quality game $(stats "$work/game.csv" "$w")" | tee -a "$results"
      msaa=(); [ "$quality" = smooth ] && msaa=(--msaa)
      GLIBC_TUNABLES="$reference_heap" "$reference" --trace "$trace" "${msaa[@]}" --seconds $((secs + warm)) --frame-log "$work/ref.csv"
      echo "$round $scenario $quality reference $(stats "$work/ref.csv" "$warm")" | tee -a "$results"
      if [ "$scenario" = crowd ] && [ "$quality" = fast ]; then
        # The independent yardstick: a bare program drawing as much of the same kind from the same sprite files.
        # shellcheck disable=SC2046
        GLIBC_TUNABLES="$reference_heap" "$bare" --assets "$assets" $(bare_counts "$trace") --seconds $((secs + warm)) --frame-log "$work/bare.csv"
        echo "$round $scenario $quality bare $(stats "$work/bare.csv" "$warm") ($(bare_counts "$trace"))" | tee -a "$results"
      fi
      if [ "$quality" = fast ]; then
        GLIBC_TUNABLES="$reference_heap" "$reference" --trace "$trace" --msaa --seconds $((secs + warm)) --frame-log "$work/ref.csv"
        echo "$round $scenario fast+msaa reference $(stats "$work/ref.csv" "$warm")" | tee -a "$results"
      else
        GLIBC_TUNABLES="$reference_heap" "$reference" --trace "$trace" --seconds $((secs + warm)) --frame-log "$work/ref.csv"
        echo "$round $scenario smooth-msaa reference $(stats "$work/ref.csv" "$warm")" | tee -a "$results"
      fi
      # Sprites and glyphs drawn, and the buyers among them (one sprite each, from their sheet).
      awk -v r="$round" -v s="$scenario" '$1 == "T" && $5 ~ /buyers/ { sheet = $2 } $1 == "Q" { n++; if ($2 == sheet) b++ }
        END { printf "%s %s drawn: %d textured quads, %d buyers on screen\n", r, s, n, b }' "$trace/frame.txt" | tee -a "$results"
    done
  done
  # The Start fade: from the menu's last frame to the shop's first, with clicks on Play and on the mission's Start.
  [[ " $cases " == *" fade "* ]] || continue
  data="$(data_folder fade fast "")"
  # The last round's log would show its menu at once, and the clicks would come during the splash.
  rm -f "$work/fade.csv"
  XDG_DATA_HOME="$data" "$game" --frame-log "$work/fade.csv" >"$work/game.out" 2>&1 &
  pid=$!
  for _ in $(seq 100); do grep -q ',MainMenu,' "$work/fade.csv" 2>/dev/null && break; sleep 0.1; done
  sleep 1.5
  xdotool mousemove 640 390 mousedown 1; sleep 0.15; xdotool mouseup 1
  sleep 1.5
  xdotool mousemove 640 550 mousedown 1; sleep 0.15; xdotool mouseup 1
  sleep 3
  kill -TERM "$pid"; wait "$pid" || true
  awk -F, -v r="$round" '$2 == "MainMenu" { menu = $3 } $2 == "Shop" && menu && !shop { shop = $3; next_frame = 1; next }
    next_frame { second = $4; next_frame = 0 }
    END { if (!shop) { print r " fade: the shop never came"; exit }
      printf "%s fade: first shop frame %.1f ms after the last menu frame, the next one %.1f ms later\n", r, shop - menu, second }' \
    "$work/fade.csv" | tee -a "$results"
  grep -h 'prepared ahead' "$work/game.out" | sed "s/^/$round /" | tee -a "$results" || true
done

echo
echo "(each case above: frame median / p95 ms, work (step + draw) median / p95 ms, fps, paint (work before the present) ms)"
echo "medians over the rounds; ratio = game work / reference work with the same settings; the game's own work is its"
echo "paint less the replay's, the part of the ratio that the present (the same pictures in both) does not blur:"
awk '$4 == "game" || $4 == "reference" || $4 == "bare" { key = $2 " " $3 " " $4; n[key]++; v[key, n[key]] = $7; pv[key, n[key]] = $10 }
  function median(k, vals,   i, j, t, a, m) { m = n[k]; for (i = 1; i <= m; i++) a[i] = vals[k, i]
    for (i = 2; i <= m; i++) { t = a[i]; for (j = i - 1; j > 0 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t }
    return a[int((m + 1) / 2)] }
  END { for (k in n) { m[k] = median(k, v); mp[k] = median(k, pv) }
    for (k in m) { split(k, p, " "); if (p[3] == "game") {
      r = p[1] " " p[2] " reference"
      printf "%-6s %-7s game %6.2f ms  reference %6.2f ms  ratio %.2f  own work %.2f ms\n", p[1], p[2], m[k], m[r], m[k] / m[r], mp[k] - mp[r]
      b = p[1] " " p[2] " bare"
      if (b in m) printf "%-6s %-7s game %6.2f ms  bare program %6.2f ms  ratio %.2f\n", p[1], p[2], m[k], m[b], m[k] / m[b] } }
    for (k in m) { split(k, p, " "); if (p[3] == "reference" && (p[2] == "fast+msaa" || p[2] == "smooth-msaa"))
      printf "%-6s %-11s reference alone %6.2f ms\n", p[1], p[2], m[k] } }' "$results" | sort
