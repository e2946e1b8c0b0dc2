#!/usr/bin/env bash
# The window in front and behind, under a private Xvfb: the full shop (one scripted hour of play loaded) for
# SECONDS in front, then as long unfocused (another X window, xeyes, takes the keyboard), then as long minimised
# (the window's state set to iconic and the window unmapped, which is what a window manager does; Xvfb has none).
# Prints for each phase the game's CPU time (all its threads, /proc/PID/stat), the pictures drawn a second (its
# frame log), the frame time's median and 95th percentile, and the money earned (its money log).
#   bench/background.sh [SECONDS] [UNFOCUSED_FPS]    (default 60 s, and the game's own default rate)
set -euo pipefail
cd "$(dirname "$0")/.."
secs="${1:-60}"
unfocused_fps="${2:-}"
warm=10

# shellcheck source=bench/window-setup.sh
source bench/window-setup.sh

"$game" --simulate 3600 --seed 1 --save-dir "$work/save" >/dev/null
mkdir -p "$work/data/CornerCafe"
cp "$work/save/saveData.json" "$work/data/CornerCafe/"
printf '{ "graphicsQuality": "fast"%s }\n' "${unfocused_fps:+, \"unfocusedFps\": $unfocused_fps}" >"$work/data/CornerCafe/preferences.json"
XDG_DATA_HOME="$work/data" "$game" --scene Shop --frame-log "$work/frames.csv" --money-log "$work/money.csv" >"$work/game.out" 2>&1 &
pid=$!
sleep "$warm"
window=$(xdotool search --name "Corner Caf" | head -1)

# iconic WINDOW 1|0: sets the window's WM_STATE to iconic and unmaps it, or back to normal and maps it.
iconic() {
  python3 - "$1" "$2" <<'PY'
import ctypes, sys
x = ctypes.cdll.LoadLibrary("libX11.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
x.XInternAtom.restype = ctypes.c_ulong
x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
x.XChangeProperty.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_void_p, ctypes.c_int]
x.XMapWindow.argtypes = x.XUnmapWindow.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
x.XFlush.argtypes = x.XCloseDisplay.argtypes = [ctypes.c_void_p]
d = x.XOpenDisplay(None)
win, on = int(sys.argv[1]), sys.argv[2] == "1"
state = x.XInternAtom(d, b"WM_STATE", 0)
x.XChangeProperty(d, win, state, state, 32, 0, (ctypes.c_long * 2)(3 if on else 1, 0), 2)
(x.XUnmapWindow if on else x.XMapWindow)(d, win)
x.XFlush(d)
x.XCloseDisplay(d)
PY
}

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$pid/stat"; }
# threads FILE: each thread's name and CPU ticks so far, one line each (a name may hold spaces, so cut at the ")").
threads() { for t in /proc/"$pid"/task/*/stat; do sed 's/^[0-9]* (\(.*\)) \(.*\)/\1\t\2/' "$t" | awk -F'\t' '{ split($2, f, " "); n = $1; sub(/-[0-9]+$/, "", n); print n "\t" f[12] + f[13] }'; done >"$1"; }
now_ms() { date +%s%3N; }

# phase NAME: measures SECONDS of the game as it is now.
phase() {
  local t0 c0 t1 c1
  t0=$(now_ms); c0=$(cpu_ticks); threads "$work/$1.t0"
  sleep "$secs"
  t1=$(now_ms); c1=$(cpu_ticks); threads "$work/$1.t1"
  echo "$1 $t0 $t1 $c0 $c1" >>"$work/phases"
}
: >"$work/phases"
phase front
xeyes &
eyes=$!
sleep 1
xdotool windowfocus "$(xdotool search --pid "$eyes" | head -1)"
sleep 1
phase unfocused
iconic "$window" 1
sleep 1
phase minimised
iconic "$window" 0
kill "$eyes"
kill -TERM "$pid"; wait "$pid" || { echo "the game failed:"; cat "$work/game.out"; exit 1; }

ticks=$(getconf CLK_TCK)
# The frame log's end_ms counts from the game's own start; its first line is the first frame, whose Unix time the
# game logs.
first_end=$(awk -F, 'NR == 2 { print $3 }' "$work/frames.csv")
launched=$(sed -n 's/.*First frame drawn.*(Unix time \([0-9]*\) ms).*/\1/p' "$work/game.out")
while read -r name t0 t1 c0 c1; do
  cpu=$(awk -v a="$c0" -v b="$c1" -v t="$ticks" -v s="$secs" 'BEGIN { printf "%.2f", (b - a) / t * 60 / s }')
  frames=$(awk -F, -v a="$t0" -v b="$t1" -v l="$launched" -v f="$first_end" 'NR > 1 { e = $3 - f + l; if (e >= a && e < b) print $4 }' "$work/frames.csv" | sort -n |
    awk -v s="$secs" '{ v[NR] = $1 } END { if (!NR) { print "0.0 pictures/s"; exit }
      printf "%.1f pictures/s, frame median %.2f p95 %.2f ms", NR / s, v[int((NR + 1) / 2)], v[int(NR * 0.95 + 0.5)] }')
  earned=$(awk -F, -v a="$t0" -v b="$t1" 'NR > 1 { if ($1 < a) first = $2; else if ($1 < b) last = $2 }
    END { printf "%.0f", (last ? last : first) - first }' "$work/money.csv")
  echo "$name: CPU $cpu s a minute, $frames, earned $earned"
  # Where it went, by thread name (llvmpipe's rasterizers, the audio mixer, the runtime's own), in s a minute.
  awk -F'\t' -v t="$ticks" -v s="$secs" 'FNR == NR { a[$1] += $2; next } { b[$1] += $2 }
    END { for (k in b) if (b[k] - a[k] > 0) printf "%.2f\t%s\n", (b[k] - a[k]) / t * 60 / s, k }' "$work/$name.t0" "$work/$name.t1" |
    sort -rn | head -6 | awk -F'\t' '{ printf "  %s s  %s\n", $1, $2 }'

done <"$work/phases"
uptime
