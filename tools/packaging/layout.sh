# How each platform's package is laid out and packed, from a finished publish folder.
# Sourced by tools/publish.sh; the package tests call `package` on a publish folder of their own.
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
# shellcheck source=icons.sh
source "$here/icons.sh"
# shellcheck source=elf.sh
source "$here/elf.sh"
# shellcheck source=macho.sh
source "$here/macho.sh"
# shellcheck source=debian/deb.sh
source "$here/debian/deb.sh"
# shellcheck source=checksums.sh
source "$here/checksums.sh"
# shellcheck source=windows/package.sh
source "$here/windows/package.sh"

# The licences every package carries beside the assets' own (LICENSES.md and texts inside assets/).
copy_licences() {
  local dest=$1 dotnet_root assets="$here/../../assets"
  dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
  mkdir -p "$dest"
  cp "$here/../../LICENSE" "$dest/LICENSE.txt"
  cp "$here/THIRD-PARTY-NOTICES.md" "$dest/"
  cp "$assets/LICENSE-CC0.txt" "$dest/CC0-1.0.txt"
  cp "$assets/icons/LICENSE-Apache-2.0.txt" "$dest/Apache-2.0.txt"
  cp "$dotnet_root/LICENSE.txt" "$dest/dotnet-LICENSE.txt"
  cp "$dotnet_root/ThirdPartyNotices.txt" "$dest/dotnet-THIRD-PARTY-NOTICES.txt"
}

# write_readme SYSTEM OUT KEY=VALUE...: the short README of a package, its @KEY@s filled in.
write_readme() {
  local system=$1 out=$2 pair script=()
  shift 2
  for pair in "$@"; do script+=(-e "s|@${pair%%=*}@|${pair#*=}|g"); done
  sed "${script[@]}" "$here/readme/$system.txt" > "$out"
}

# package RID APP STAGE OUT VERSION: APP holds the published executable, native library and assets/;
# STAGE is an empty scratch folder; the archive CornerCafe-VERSION-RID.{tar.gz,zip} goes to OUT, for Linux the
# Debian package too, and for Windows the installer CornerCafe-VERSION-RID-setup.exe.
package() {
  local rid=$1 app=$2 stage=$3 out=$4 version=$5 name top macos
  name="CornerCafe-$version-$rid"
  rm -rf "$stage" && mkdir -p "$stage"
  case $rid in
    linux-*)
      top="$stage/CornerCafe"
      mkdir -p "$top"
      cp "$app/CornerCafe" "$app/libraylib.so" "$top/"
      cp -r "$app/assets" "$top/"
      cp "$here/CornerCafe.desktop" "$top/cornercafe.desktop"
      install_hicolor "$top/icons/hicolor"
      cp "$here/install-desktop-entry.sh" "$top/"
      write_readme linux "$top/README.txt" VERSION="$version" GLIBC="$(glibc_minimum "$top/CornerCafe" "$top/libraylib.so")"
      copy_licences "$top/licenses"
      tar -C "$stage" -czf "$out/$name.tar.gz" CornerCafe
      package_deb "$rid" "$app" "$stage/deb" "$out" "$version"
      ;;
    win-*) package_windows "$rid" "$app" "$stage" "$out" "$version" ;;
    osx-*)
      top="$stage/CornerCafe.app/Contents"
      mkdir -p "$top/MacOS" "$top/Resources"
      # The bundle opens only where both the executable and the library it loads can.
      macos=$(newest_version "$(macos_minimum "$app/CornerCafe")" "$(macos_minimum "$app/libraylib.dylib")")
      sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM_MACOS@/$macos/g" "$here/Info.plist" > "$top/Info.plist"
      printf 'APPL????' > "$top/PkgInfo"
      cp "$app/CornerCafe" "$app/libraylib.dylib" "$top/MacOS/"
      cp -r "$app/assets" "$top/Resources/"
      write_icns "$top/Resources/CornerCafe.icns"
      copy_licences "$top/Resources/licenses"
      write_readme macos "$stage/README.txt" VERSION="$version" MACOS="$macos" ARCH="${rid#osx-}"
      rm -f "$out/$name.zip"
      (cd "$stage" && zip -q -r -X -y "$out/$name.zip" CornerCafe.app README.txt)
      ;;
    *) echo "package: no layout for $rid" >&2; return 1 ;;
  esac
}
