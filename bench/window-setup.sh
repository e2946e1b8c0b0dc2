# Sourced by the window benchmarks: builds the game and bench/WindowReference in Release, copies both into a
# fresh $work folder (so a build during the run cannot change the programs under it), and starts a private
# 1280x720 Xvfb whose display it exports. Sets $work, $game and $reference; cleans up on exit.
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
dotnet build bench/WindowReference -c Release -v quiet -nologo >/dev/null
work="$(mktemp -d)"
xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
cp -r src/Desktop/bin/Release/net10.0 "$work/game-bin"
cp -r bench/WindowReference/bin/Release/net10.0 "$work/reference-bin"
game="$work/game-bin/CornerCafe"
reference="$work/reference-bin/WindowReference"

# A display of our own: Xvfb picks a free number and tells it on a pipe.
exec 3> >(cat >"$work/display")
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -1 "$work/display")"
