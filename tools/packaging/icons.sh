# Icon containers made from the game's icon drawn at each size (tools/packaging/icons/, made by
# tools/assets/make-sprites.py), with nothing but bash: both formats may hold PNG data as it is.
# Sourced by tools/packaging/layout.sh.
icons_dir=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)/icons

# Every drawn size, smallest first.
icon_sizes() { ls "$icons_dir" | sed -n 's/^cornercafe-\([0-9]*\)\.png$/\1/p' | sort -n; }
icon_png() { echo "$icons_dir/cornercafe-$1.png"; }

# Little- and big-endian integers as raw bytes.
le16() { printf "\\x$(printf %02x $(($1 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))"; }
le32() { le16 $(($1 & 65535)); le16 $(($1 >> 16 & 65535)); }
be32() { printf "\\x$(printf %02x $(($1 >> 24 & 255)))\\x$(printf %02x $(($1 >> 16 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))\\x$(printf %02x $(($1 & 255)))"; }

# write_ico OUT: a Windows .ico of every drawn size up to 256 px, the format's largest (PNG entries are read
# since Windows Vista). A header, one directory entry per picture, then the pictures.
write_ico() {
  local out=$1 sizes=() s offset
  for s in $(icon_sizes); do [ "$s" -le 256 ] && sizes+=("$s"); done
  offset=$((6 + 16 * ${#sizes[@]}))
  {
    le16 0; le16 1; le16 ${#sizes[@]}           # reserved, type icon, count
    for s in "${sizes[@]}"; do
      printf "\\x$(printf %02x $((s & 255)))"    # width (0 means 256)
      printf "\\x$(printf %02x $((s & 255)))"    # height, square
      printf '\x00\x00'                          # no palette, reserved
      le16 1; le16 32                            # colour planes, bits per pixel
      le32 "$(stat -c %s "$(icon_png "$s")")"; le32 "$offset"
      offset=$((offset + $(stat -c %s "$(icon_png "$s")")))
    done
    for s in "${sizes[@]}"; do cat "$(icon_png "$s")"; done
  } > "$out"
}

# The .icns entry types that hold a PNG of a pixel size: the plain one and the one for half that size on a
# Retina screen. 24 and 48 px have none.
icns_types() {
  case $1 in
    16) echo icp4 ;; 32) echo icp5 ic11 ;; 64) echo icp6 ic12 ;; 128) echo ic07 ;;
    256) echo ic08 ic13 ;; 512) echo ic09 ic14 ;; 1024) echo ic10 ;;
  esac
}

# write_icns OUT: a macOS .icns of every drawn size it has a type for: 'icns' and the total length, then each
# entry's type, length and PNG.
write_icns() {
  local out=$1 s t total=8 entries
  entries=$(mktemp)
  for s in $(icon_sizes); do
    for t in $(icns_types "$s"); do
      { printf %s "$t"; be32 $((8 + $(stat -c %s "$(icon_png "$s")"))); cat "$(icon_png "$s")"; } >> "$entries"
    done
  done
  total=$((total + $(stat -c %s "$entries")))
  { printf icns; be32 "$total"; cat "$entries"; } > "$out"
  rm -f "$entries"
}

# install_hicolor DIR: the icon theme's folders under DIR (.../icons/hicolor), one picture per drawn size.
install_hicolor() {
  local s
  for s in $(icon_sizes); do
    install -D -m 644 "$(icon_png "$s")" "$1/${s}x${s}/apps/cornercafe.png"
  done
}
