# The lowest macOS a Mach-O file was built for, read from its load commands with od alone.
# Sourced by tools/packaging/layout.sh.

# u32 FILE OFFSET: a little-endian 32-bit number.
u32() { od -An -tu4 -j"$2" -N4 --endian=little "$1" | tr -d ' '; }

# macos_minimum FILE: "X.Y" (or "X.Y.Z") from LC_BUILD_VERSION, or from the older LC_VERSION_MIN_MACOSX.
macos_minimum() {
  local file=$1 at=32 count i cmd version=""
  [ "$(u32 "$file" 0)" = $((0xFEEDFACF)) ] || { echo "macos_minimum: $file is no 64-bit Mach-O file" >&2; return 1; }
  count=$(u32 "$file" 16)
  for ((i = 0; i < count; i++)); do
    cmd=$(u32 "$file" "$at")
    case $cmd in
      50) version=$(u32 "$file" $((at + 12))) ;; # LC_BUILD_VERSION: cmd, size, platform, minos
      36) version=$(u32 "$file" $((at + 8))) ;;  # LC_VERSION_MIN_MACOSX: cmd, size, version
    esac
    [ -n "$version" ] && break
    at=$((at + $(u32 "$file" $((at + 4)))))
  done
  [ -n "$version" ] || { echo "macos_minimum: $file names no minimum macOS" >&2; return 1; }
  # xxxx.yy.zz in nibbles
  local major=$((version >> 16)) minor=$((version >> 8 & 255)) patch=$((version & 255))
  if [ "$patch" -eq 0 ]; then echo "$major.$minor"; else echo "$major.$minor.$patch"; fi
}

# newest_version A B...: the highest of dotted versions.
newest_version() { printf '%s\n' "$@" | sort -V | tail -1; }
