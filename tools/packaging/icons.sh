# Icon containers made from one PNG, with nothing but bash: both formats may hold PNG data as it is.
# Sourced by tools/publish.sh; each function takes the PNG and the file to write.

# Little- and big-endian integers as raw bytes.
le16() { printf "\\x$(printf %02x $(($1 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))"; }
le32() { le16 $(($1 & 65535)); le16 $(($1 >> 16 & 65535)); }
be32() { printf "\\x$(printf %02x $(($1 >> 24 & 255)))\\x$(printf %02x $(($1 >> 16 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))\\x$(printf %02x $(($1 & 255)))"; }

# Width of a PNG from its IHDR chunk (bytes 16..19, big-endian).
png_width() { od -An -tu1 -j16 -N4 "$1" | awk '{ print $1 * 16777216 + $2 * 65536 + $3 * 256 + $4 }'; }

# Windows .ico: a header, one directory entry, then the PNG (allowed since Windows Vista).
write_ico() {
  local png=$1 out=$2 size width
  size=$(stat -c %s "$png")
  width=$(png_width "$png")
  [ "$width" -le 256 ] || { echo "an .ico entry is at most 256 px wide, $png is $width" >&2; return 1; }
  {
    le16 0; le16 1; le16 1                     # reserved, type icon, one image
    printf "\\x$(printf %02x $((width & 255)))" # width (0 means 256)
    printf "\\x$(printf %02x $((width & 255)))" # height, square
    printf '\x00\x00'                          # no palette, reserved
    le16 1; le16 32                            # colour planes, bits per pixel
    le32 "$size"; le32 22                      # image size, offset after the 6 + 16 header bytes
    cat "$png"
  } > "$out"
}

# macOS .icns: 'icns' and the total length, then one entry whose type names the pixel size.
write_icns() {
  local png=$1 out=$2 size width type
  size=$(stat -c %s "$png")
  width=$(png_width "$png")
  case $width in
    16) type=icp4 ;; 32) type=icp5 ;; 64) type=icp6 ;; 128) type=ic07 ;;
    256) type=ic08 ;; 512) type=ic09 ;; 1024) type=ic10 ;;
    *) echo "no .icns entry type for a $width px picture ($png)" >&2; return 1 ;;
  esac
  {
    printf icns; be32 $((8 + 8 + size))
    printf %s "$type"; be32 $((8 + size))
    cat "$png"
  } > "$out"
}
