#!/usr/bin/env bash
# Records the shop as a new player hears it (a fresh save, so the saved default volumes) through a private
# sound server, and measures the recording's integrated loudness (ITU-R BS.1770) with ffmpeg's ebur128 filter.
#   tools/measure-shop.sh [SECONDS] [OUT.wav]
# Needs: pulseaudio and pulseaudio-utils (parec), xvfb (xvfb-run), ffmpeg; the run uses throw-away folders.
set -euo pipefail
cd "$(dirname "$0")/.."

seconds="${1:-60}"
out="${2:-}"
for tool in pulseaudio parec xvfb-run ffmpeg; do
  command -v "$tool" >/dev/null || { echo "missing tool: $tool" >&2; exit 1; }
done

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
tmp="$(mktemp -d)"
pids=()
# Each helper runs in a process group of its own, so the game under xvfb-run ends with it.
cleanup() {
  for pid in "${pids[@]}"; do kill -- "-$pid" 2>/dev/null || true; done
  wait 2>/dev/null || true
  rm -rf "$tmp"
}
trap cleanup EXIT

# A server of its own with nothing but a null sink: what the game plays is recorded from its monitor.
HOME="$tmp" XDG_RUNTIME_DIR="$tmp" PULSE_RUNTIME_PATH="$tmp/runtime" PULSE_STATE_PATH="$tmp/state" \
  setsid env -u PULSE_SERVER -u DBUS_SESSION_BUS_ADDRESS pulseaudio -n --daemonize=no --exit-idle-time=-1 --disallow-exit \
  --disable-shm=yes --use-pid-file=no --load="module-null-sink sink_name=v rate=44100" \
  --load="module-native-protocol-unix auth-anonymous=1 socket=$tmp/native" 2>"$tmp/pulse.log" &
pids+=($!)
export PULSE_SERVER="unix:$tmp/native"
for _ in $(seq 100); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done

mkdir -p "$tmp/data"
XDG_DATA_HOME="$tmp/data" setsid xvfb-run -a -s '-screen 0 1280x720x24' \
  dotnet src/Desktop/bin/Release/net10.0/CornerCafe.dll --scene Shop 2>"$tmp/game.log" &
pids+=($!)
for _ in $(seq 300); do grep -q "Window open" "$tmp/game.log" && break; sleep 0.1; done

parec -d v.monitor --file-format=wav --format=s16le --rate=44100 --channels=2 "$tmp/shop.wav" &
recorder=$!
sleep "$seconds"
kill -INT "$recorder"
wait "$recorder" || true

[ -n "$out" ] && cp "$tmp/shop.wav" "$out"
echo "the shop for $seconds s at the saved volumes:"
ffmpeg -nostats -hide_banner -i "$tmp/shop.wav" -af ebur128=peak=true -f null - 2>&1 | sed -n '/Summary:/,$p'
