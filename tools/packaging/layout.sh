# How each platform's package is laid out and packed, from a finished publish folder.
# Sourced by tools/publish.sh; the package tests call `package` on a publish folder of their own.
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
# shellcheck source=icons.sh
source "$here/icons.sh"
# shellcheck source=windows/package.sh
source "$here/windows/package.sh"

# The licences every package carries beside the assets' own (LICENSES.md and texts inside assets/).
copy_licences() {
  local dest=$1 dotnet_root
  dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
  mkdir -p "$dest"
  cp "$here/THIRD-PARTY-NOTICES.md" "$dest/"
  cp "$dotnet_root/LICENSE.txt" "$dest/dotnet-LICENSE.txt"
  cp "$dotnet_root/ThirdPartyNotices.txt" "$dest/dotnet-THIRD-PARTY-NOTICES.txt"
}

# package RID APP STAGE OUT VERSION: APP holds the published executable, native library and assets/;
# STAGE is an empty scratch folder; the archive CornerCafe-VERSION-RID.{tar.gz,zip} goes to OUT (and on Windows
# the installer CornerCafe-VERSION-RID-setup.exe beside it).
package() {
  local rid=$1 app=$2 stage=$3 out=$4 version=$5 name top
  name="CornerCafe-$version-$rid"
  rm -rf "$stage" && mkdir -p "$stage"
  case $rid in
    linux-*)
      top="$stage/CornerCafe"
      mkdir -p "$top"
      cp "$app/CornerCafe" "$app/libraylib.so" "$top/"
      cp -r "$app/assets" "$top/"
      cp "$here/CornerCafe.desktop" "$top/cornercafe.desktop"
      cp "$top/assets/icon.png" "$top/cornercafe.png"
      cp "$here/install-desktop-entry.sh" "$top/"
      copy_licences "$top/licenses"
      tar -C "$stage" -czf "$out/$name.tar.gz" CornerCafe
      ;;
    win-*) package_windows "$rid" "$app" "$stage" "$out" "$version" ;;
    osx-*)
      top="$stage/CornerCafe.app/Contents"
      mkdir -p "$top/MacOS" "$top/Resources"
      sed "s/@VERSION@/$version/g" "$here/Info.plist" > "$top/Info.plist"
      printf 'APPL????' > "$top/PkgInfo"
      cp "$app/CornerCafe" "$app/libraylib.dylib" "$top/MacOS/"
      cp -r "$app/assets" "$top/Resources/"
      write_icns "$app/assets/icon.png" "$top/Resources/CornerCafe.icns"
      copy_licences "$top/Resources/licenses"
      rm -f "$out/$name.zip"
      (cd "$stage" && zip -q -r -X -y "$out/$name.zip" CornerCafe.app)
      ;;
    *) echo "package: no layout for $rid" >&2; return 1 ;;
  esac
}
