#!/usr/bin/env bash
# Release packages of the game that need nothing installed: self-contained, one executable where the
# platform allows, the assets and every licence beside it.
#   tools/publish.sh [-o DIR] [RID...]
# RIDs: linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64 (default: all). Packages go to dist/ (or DIR).
# The host's own Linux RID is built ahead of time to native code; Windows is a trimmed folder with the runtime
# beside the executable, and an installer of it; the others are trimmed single files.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
# shellcheck source=packaging/layout.sh
source "$root/tools/packaging/layout.sh"

all_rids=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
out="$root/dist"
rids=()
while [ $# -gt 0 ]; do
  case $1 in
    -o) out=$2; shift 2 ;;
    -h|--help) sed -n '2,6p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=("${all_rids[@]}")
for rid in "${rids[@]}"; do
  [[ " ${all_rids[*]} " == *" $rid "* ]] || { echo "publish: unknown RID \"$rid\" (known: ${all_rids[*]})" >&2; exit 2; }
done

host_rid=linux-$(uname -m | sed 's/x86_64/x64/; s/aarch64/arm64/')
[ "$(uname -s)" = Linux ] || host_rid=none

# Tools the packaging needs, installed on Debian when missing and we may (CI runs as root).
need=()
command -v zip >/dev/null || need+=(zip)
command -v tar >/dev/null || need+=(tar)
if [[ " ${rids[*]} " == *" $host_rid "* ]]; then
  # The native build links with clang or gcc, against the C library's start files.
  command -v clang >/dev/null || command -v gcc >/dev/null || need+=(gcc)
  command -v objcopy >/dev/null || need+=(binutils)
  [ -e /usr/lib/x86_64-linux-gnu/crt1.o ] || [ -e /usr/lib/aarch64-linux-gnu/crt1.o ] || need+=(libc6-dev)
fi
# makensis builds the Windows installer; where it cannot be installed, the zip is made alone.
if [[ " ${rids[*]} " == *" win-"* ]] && ! command -v makensis >/dev/null && [ "$(id -u)" -eq 0 ]; then
  need+=(nsis)
fi
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null; then
    apt-get update -q >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends "${need[@]}" >/dev/null
  else
    echo "publish: please install ${need[*]} first" >&2
    exit 1
  fi
fi

version=$(dotnet msbuild "$root/src/Desktop/Desktop.csproj" -getProperty:Version)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
out=$(cd "$out" && pwd)

# One RID: publish into its own build folder (so several can run at once), then lay out and pack.
build() {
  local rid=$1 app="$work/$1/app" args
  if [ "$rid" = linux-arm64 ] && [ -z "${RAYLIB_LINUX_ARM64:-}" ]; then
    # Raylib-cs ships no raylib for this platform: a package without it would not start.
    echo "publish: skipping linux-arm64: set RAYLIB_LINUX_ARM64 to a libraylib.so (raylib 5.5) built for it" >&2
    return 0
  fi
  args=(-c Release -r "$rid" --self-contained
        --artifacts-path "$work/$rid/build" -o "$app")
  if [ "$rid" = "$host_rid" ] && [ "$rid" = linux-x64 ]; then
    args+=(-p:PublishAot=true)
    command -v clang >/dev/null || args+=(-p:CppCompilerAndLinker=gcc)
  elif [[ $rid == win-* ]]; then
    # Not one file: Wine cannot start the single-file bundle (its System.Private.CoreLib.dll fails to load).
    # Ahead-of-time code: the first frame comes sooner than with the JIT alone.
    args+=(-p:PublishTrimmed=true -p:PublishReadyToRun=true)
  else
    # Ahead-of-time code for start-up inside the single file; the JIT still compiles the hot paths.
    args+=(-p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true)
  fi
  if [[ $rid == win-* ]]; then
    write_ico "$work/$rid/CornerCafe.ico"
    args+=(-p:WindowsIcon="$work/$rid/CornerCafe.ico")
  fi
  dotnet publish "$root/src/Desktop/Desktop.csproj" "${args[@]}" > "$work/$rid/publish.log" 2>&1 || {
    cat "$work/$rid/publish.log" >&2
    return 1
  }
  if [ "$rid" = linux-arm64 ]; then
    cp "$RAYLIB_LINUX_ARM64" "$app/libraylib.so"
  fi
  package "$rid" "$app" "$work/$rid/stage" "$out" "$version"
}

started=$(date +%s)
pids=()
for rid in "${rids[@]}"; do
  mkdir -p "$work/$rid"
  build "$rid" &
  pids+=($!)
done
failed=0
for i in "${!pids[@]}"; do
  wait "${pids[$i]}" || { echo "publish: ${rids[$i]} failed" >&2; failed=1; }
done
[ $failed -eq 0 ] || exit 1
write_checksums "$out" "$version"
echo "publish: done in $(( $(date +%s) - started )) s:"
for rid in "${rids[@]}"; do
  for f in "$out/CornerCafe-$version-$rid".* "$out/CornerCafe-$version-$rid"-setup.exe "$out/cornercafe_${version}_$(deb_arch "$rid")".deb; do
    if [ -e "$f" ]; then echo "  $f  $(( $(stat -c %s "$f") / 1024 )) KiB"; fi
  done
done
echo "  $out/SHA256SUMS"
