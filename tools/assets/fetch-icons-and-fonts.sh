#!/usr/bin/env bash
# Re-fetches the third-party product/UI icons and the UI font used by Corner Café.
# Downloads the npm archives into a temporary folder and copies only the files
# the game ships into assets/. The archives themselves are never kept.
#
# Needs: npm, python3, rsvg-convert (Debian package librsvg2-bin), optipng, apt-get and dpkg-deb.
# Usage: tools/assets/fetch-icons-and-fonts.sh [icon-size-px, default 128]
# Each icon is also drawn at twice the size, as NAME@2x.png, for large windows.
set -euo pipefail

NOTO_PKG="@iconify-json/noto@1.2.9"
FONT_PKG="@expo-google-fonts/nunito@0.4.2"
EMOJI_PKG="@expo-google-fonts/noto-emoji@0.4.7"
DEJAVU_DEB="fonts-dejavu-core=2.37-6"
DROID_DEB="fonts-droid-fallback=1:6.0.1r16-1.1"
NANUM_DEB="fonts-nanum=20200506-1"
SIZE="${1:-128}"

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
ICONS="$ROOT/assets/icons"
FONTS="$ROOT/assets/fonts"
TMP="$(mktemp -d)"
trap 'rm -rf "$TMP"' EXIT

for tool in npm python3 rsvg-convert optipng apt-get dpkg-deb; do
  command -v "$tool" >/dev/null || { echo "missing tool: $tool" >&2; exit 1; }
done

mkdir -p "$ICONS" "$FONTS"
cd "$TMP"
npm pack --silent "$NOTO_PKG" "$FONT_PKG" "$EMOJI_PKG" >/dev/null
mkdir noto nunito emoji dejavu droid nanum
tar xzf iconify-json-noto-*.tgz -C noto
tar xzf expo-google-fonts-nunito-*.tgz -C nunito
tar xzf expo-google-fonts-noto-emoji-*.tgz -C emoji
apt-get download "$DEJAVU_DEB" "$DROID_DEB" "$NANUM_DEB" >/dev/null
dpkg-deb -x fonts-dejavu-core_*.deb dejavu
dpkg-deb -x fonts-droid-fallback_*.deb droid
dpkg-deb -x fonts-nanum_*.deb nanum

# ---- icons: codepoint -> shipped file name (list in tools/assets/icons.txt) --
grep -v '^#' "$ROOT/tools/assets/icons.txt" | awk 'NF { print $1, $2, $3 }' > icons.txt

# Turn each Iconify icon (looked up by its codepoint in chars.json) into a
# standalone SVG file.
python3 - noto/package icons.txt svg <<'PY'
import json, os, sys
pkg, listfile, out = sys.argv[1:4]
os.makedirs(out, exist_ok=True)
icons = json.load(open(os.path.join(pkg, "icons.json"), encoding="utf-8"))
chars = json.load(open(os.path.join(pkg, "chars.json"), encoding="utf-8"))
aliases = icons.get("aliases", {})
dw, dh = icons.get("width", 16), icons.get("height", 16)
for line in open(listfile):
    if not line.strip():
        continue
    cp, name, expected = line.split()
    key = chars.get(cp) or chars.get(cp + "-fe0f")
    if key is None:
        sys.exit(f"codepoint {cp} not found in icon set")
    if key != expected:
        sys.exit(f"codepoint {cp} is '{key}' in the icon set, icons.txt says '{expected}'")
    while key in aliases and key not in icons["icons"]:
        key = aliases[key]["parent"]
    ic = icons["icons"][key]
    if ic.get("hFlip") or ic.get("vFlip") or ic.get("rotate"):
        sys.exit(f"{key}: transformed icons are not handled")
    l, t = ic.get("left", 0), ic.get("top", 0)
    w, h = ic.get("width", dw), ic.get("height", dh)
    svg = (f'<svg xmlns="http://www.w3.org/2000/svg" '
           f'xmlns:xlink="http://www.w3.org/1999/xlink" '
           f'viewBox="{l} {t} {w} {h}">{ic["body"]}</svg>')
    with open(os.path.join(out, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(svg)
    print(f"{cp:6} {key:16} -> {name}.png")
PY

while read -r cp name _; do
  [ -n "$cp" ] || continue
  for file in "$name.png:$SIZE" "$name@2x.png:$((SIZE * 2))"; do
    rsvg-convert -w "${file#*:}" -h "${file#*:}" -o "$ICONS/${file%:*}" "svg/$name.svg"
    optipng -quiet -o2 -strip all "$ICONS/${file%:*}"
  done
done < icons.txt

{
  echo "Icons in this folder (except the licence files) are rasterised from the"
  echo "Noto Emoji SVGs as packaged in npm $NOTO_PKG (icons.json),"
  echo "converted to ${SIZE}x${SIZE} PNG (NAME.png) and $((SIZE * 2))x$((SIZE * 2)) PNG (NAME@2x.png) with rsvg-convert by"
  echo "tools/assets/fetch-icons-and-fonts.sh."
  echo
  echo "Licence as given in the package (info.json):"
  python3 -c 'import json,sys; print(json.dumps(json.load(open(sys.argv[1]))["license"], indent=2))' noto/package/info.json
  echo
  echo "Author as given in the package (info.json):"
  python3 -c 'import json,sys; print(json.dumps(json.load(open(sys.argv[1]))["author"], indent=2))' noto/package/info.json
  echo
  echo "package.json \"license\": $(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["license"])' noto/package/package.json)"
  echo
  echo "The full Apache License 2.0 text is in LICENSE-Apache-2.0.txt beside this file."
} > "$ICONS/NOTICE-noto.txt"

if [ -f /usr/share/common-licenses/Apache-2.0 ]; then
  cp /usr/share/common-licenses/Apache-2.0 "$ICONS/LICENSE-Apache-2.0.txt"
fi

# ---- fonts -------------------------------------------------------------------
cp nunito/package/400Regular/Nunito_400Regular.ttf "$FONTS/"
cp nunito/package/800ExtraBold/Nunito_800ExtraBold.ttf "$FONTS/"
cp nunito/package/LICENSE_FONT "$FONTS/OFL.txt"
# Fallbacks for what a player types that Nunito lacks: emoji, then other scripts and symbols, then Chinese and
# Japanese, then Korean (Droid Sans Fallback has no Hangul syllables).
cp emoji/package/400Regular/NotoEmoji_400Regular.ttf "$FONTS/"
cp emoji/package/LICENSE_FONT "$FONTS/LICENSE-NotoEmoji.txt"
cp dejavu/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf "$FONTS/"
cp dejavu/usr/share/doc/fonts-dejavu-core/copyright "$FONTS/LICENSE-DejaVu.txt"
cp droid/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf "$FONTS/"
cp droid/usr/share/doc/fonts-droid-fallback/copyright "$FONTS/LICENSE-DroidSansFallback.txt"
cp nanum/usr/share/fonts/truetype/nanum/NanumSquareRoundR.ttf "$FONTS/"
cp nanum/usr/share/doc/fonts-nanum/copyright "$FONTS/LICENSE-Nanum.txt"

echo "icons -> $ICONS"
echo "fonts -> $FONTS"
