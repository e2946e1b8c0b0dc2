# Sourced by the window benchmarks: builds the game, bench/WindowReference and bench/BareCrowd in Release, copies
# them into a fresh $work folder (so a build during the run cannot change the programs under it), and starts a
# private 1280x720 Xvfb whose display it exports. Sets $work, $game, $reference, $bare and $assets (the game's
# asset folder, which the bare crowd draws from); cleans up on exit.
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
dotnet build bench/WindowReference -c Release -v quiet -nologo >/dev/null
dotnet build bench/BareCrowd -c Release -v quiet -nologo >/dev/null
work="$(mktemp -d)"
xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
cp -r src/Desktop/bin/Release/net10.0 "$work/game-bin"
cp -r bench/WindowReference/bin/Release/net10.0 "$work/reference-bin"
cp -r bench/BareCrowd/bin/Release/net10.0 "$work/bare-bin"
game="$work/game-bin/CornerCafe"
reference="$work/reference-bin/WindowReference"
bare="$work/bare-bin/BareCrowd"
assets="$work/game-bin/assets"

# A display of our own: Xvfb picks a free number and tells it on a pipe.
exec 3> >(cat >"$work/display")
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -1 "$work/display")"

# As many rasterizer threads as the cores this run may use, for every program alike: the game asks for that itself
# (src/Desktop/Platform/RendererThreads.cs), and llvmpipe would otherwise start one for every core of the machine.
export LP_NUM_THREADS="${LP_NUM_THREADS:-$(nproc)}"

# The C heap thresholds the game fixes for itself (src/Desktop/Platform/FreedMemory.cs), for the bare programs; with
# the C library's moving ones, their frame memory went back to the system every frame after some texture sets.
reference_heap="glibc.malloc.trim_threshold=67108864:glibc.malloc.mmap_threshold=33554432"

# stats FILE.csv WARM -> "frame-median frame-p95 work-median work-p95 fps paint-median" over the frames after WARM
# seconds; paint is the work before the present (for the game its step too): what the game adds to the replay's
stats() {
  awk -F, -v warm="$2" 'NR > 1 && $3 > warm * 1000 {
      n++; f[n] = $4; w[n] = $5 + $6; p[n] = $5 + $6 - $7; if (!first) first = $3 - $4; last = $3 }
    function sortit(a, n,   i, j, t) { for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j > 0 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t } }
    function at(a, q) { return a[int(q * (n - 1)) + 1] }
    END { sortit(f, n); sortit(w, n); sortit(p, n)
      printf "%.2f %.2f %.2f %.2f %.1f %.2f\n", at(f, 0.5), at(f, 0.95), at(w, 0.5), at(w, 0.95), n / ((last - first) / 1000), at(p, 0.5) }' "$1"
}

# bare_counts TRACE_DIR -> the bare crowd's options for what the traced frame drew: its walkers (the character
# sheets), its tiles (floor, walls, counter, sidewalk, street), its other pictures and its panels; the text is
# always about 620 glyphs.
bare_counts() {
  awk '$1 == "T" { name[$2] = $5 }
    $1 == "Q" { k = name[$2]
      if (k ~ /buyers|cashier/) w++; else if (k ~ /floor|wall|street|sidewalk|counter/) t++; else if (k !~ /^fonts|^text/) p++ }
    $1 == "U" { u++ }
    END { printf "--walkers %d --tiles %d --props %d --panels %d --glyphs 620\n", w, t, p, u }' "$1/frame.txt"
}
