# The Debian package of the Linux build, made with dpkg-deb. Sourced by tools/packaging/layout.sh (which
# gives copy_licences, install_hicolor, write_readme and glibc_minimum).
debian_here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
packaging_here=$(dirname "$debian_here")

# Who answers for the package: its Maintainer field.
deb_maintainer="Corner Café developers <maintainers@users.noreply.c-seed-bed745b9.example>"

# What the game opens at run time besides the C library (whose version comes from the binaries' symbols):
# GLFW inside libraylib loads libGL and the X libraries, miniaudio PulseAudio or else ALSA, .NET ICU (any
# of the versions the distributions that have the C library ship), and the game itself libX11.
deb_runtime_depends="libgl1, libx11-6, libxrandr2, libxinerama1, libxcursor1, libxi6, libasound2 | libpulse0, libicu70 | libicu71 | libicu72 | libicu73 | libicu74 | libicu75 | libicu76 | libicu77 | libicu78"

deb_arch() { case $1 in linux-x64) echo amd64 ;; linux-arm64) echo arm64 ;; esac; }

# package_deb RID APP STAGE OUT VERSION: OUT/cornercafe_VERSION_ARCH.deb from the publish folder APP.
# Without dpkg-deb (not a Debian-like system) it says so and makes none.
package_deb() {
  local rid=$1 app=$2 root=$3 out=$4 version=$5 arch lib doc glibc depends
  command -v dpkg-deb >/dev/null || { echo "publish: no dpkg-deb here, so no .deb" >&2; return 0; }
  arch=$(deb_arch "$rid")
  lib="$root/usr/lib/cornercafe"
  doc="$root/usr/share/doc/cornercafe"
  rm -rf "$root" && mkdir -p "$root/DEBIAN" "$lib" "$root/usr/games" "$doc"
  install -m 755 "$app/CornerCafe" "$lib/"
  install -m 644 "$app/libraylib.so" "$lib/"
  # Debian ships libraries without their debugging symbols (a tenth of this one); the host's strip may not
  # read another processor's library, and then it is left whole.
  strip --strip-unneeded "$lib/libraylib.so" 2>/dev/null || echo "publish: could not strip libraylib.so for $rid" >&2
  cp -r "$app/assets" "$lib/"
  # The game finds its assets beside the real file, wherever the command's link is.
  ln -s ../lib/cornercafe/CornerCafe "$root/usr/games/cornercafe"
  sed 's|^Exec=.*|Exec=/usr/games/cornercafe|' "$packaging_here/CornerCafe.desktop" \
    | install -D -m 644 /dev/stdin "$root/usr/share/applications/cornercafe.desktop"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u -d "@${SOURCE_DATE_EPOCH:-$(date +%s)}" +%F)/" \
    "$debian_here/cornercafe.metainfo.xml" | install -D -m 644 /dev/stdin "$root/usr/share/metainfo/cornercafe.metainfo.xml"
  install_hicolor "$root/usr/share/icons/hicolor"
  mkdir -p "$root/usr/share/man/man6"
  gzip -9n < "$debian_here/cornercafe.6" > "$root/usr/share/man/man6/cornercafe.6.gz"

  glibc=$(glibc_minimum "$lib/CornerCafe" "$lib/libraylib.so")
  write_readme debian "$doc/README" VERSION="$version" GLIBC="$glibc"
  copy_licences "$doc/licenses"
  awk -v expat="$(sed -n '/^Permission/,/DEALINGS IN THE SOFTWARE\./p' "$packaging_here/../../LICENSE" | sed 's/^$/./; s/^/ /')" \
    '{ if ($0 == "@EXPAT@") print expat; else print }' "$debian_here/copyright.in" > "$doc/copyright"
  deb_changelog "$version" | gzip -9n > "$doc/changelog.gz"

  find "$root" -type d -exec chmod 755 {} +
  find "$root/usr" -type f ! -path "$lib/CornerCafe" -exec chmod 644 {} +
  depends="libc6 (>= $glibc), $deb_runtime_depends"
  sed -e "s/@VERSION@/$version/" -e "s/@ARCH@/$arch/" -e "s/@MAINTAINER@/$deb_maintainer/" \
    -e "s/@SIZE@/$(du -sk --apparent-size "$root/usr" | cut -f1)/" \
    "$debian_here/control.in" | awk -v d="$depends" '{ if ($0 == "Depends: @DEPENDS@") print "Depends: " d; else print }' \
    > "$root/DEBIAN/control"
  (cd "$root" && find usr -type f -print0 | sort -z | xargs -0 md5sum) > "$root/DEBIAN/md5sums"
  chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
  dpkg-deb --root-owner-group -Zxz --build "$root" "$out/cornercafe_${version}_$arch.deb" >/dev/null
}

# The package's changelog: one entry for this version.
deb_changelog() {
  printf 'cornercafe (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- %s  %s\n' \
    "$1" "$1" "$deb_maintainer" "$(date -u -R -d "@${SOURCE_DATE_EPOCH:-$(date +%s)}")"
}
