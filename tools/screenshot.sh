#!/usr/bin/env bash
# Takes the README's screenshot from the real window under Xvfb:
#   tools/screenshot.sh [SCENE] [OUT.png] [FRAMES]
# The run uses a throw-away data folder, so it neither reads nor changes your own save.
set -euo pipefail
cd "$(dirname "$0")/.."

scene="${1:-}"
out="${2:-docs/screenshot.png}"
frames="${3:-180}"

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

args=(--screenshot "$out" --frames "$frames")
[ -n "$scene" ] && args=(--scene "$scene" "${args[@]}")

XDG_DATA_HOME="$data" xvfb-run -a -s '-screen 0 1280x720x24' \
  dotnet src/Desktop/bin/Release/net10.0/CornerCafe.dll "${args[@]}"
echo "saved $out"
