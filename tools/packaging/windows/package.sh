# The Windows downloads: a zip of the game's folder, and an installer of the same folder made with NSIS.
# Sourced by tools/packaging/layout.sh, which defines copy_licences, write_readme and (from icons.sh) write_ico.
windows_here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)

# What a self-contained publish leaves that the game never loads: symbols, API docs, and the debugger's and
# crash dumper's parts of the runtime, the alternative collectors and the QUIC library.
windows_unshipped=('*.pdb' '*.xml' createdump.exe 'mscordaccore*.dll' mscordbi.dll 'Microsoft.DiaSymReader.Native.*.dll'
  clrgc.dll clrgcexp.dll msquic.dll)

# package_windows RID APP STAGE OUT VERSION: CornerCafe-VERSION-RID.zip and CornerCafe-VERSION-RID-setup.exe
# from the publish folder APP into OUT.
package_windows() {
  local rid=$1 app=$2 stage=$3 out=$4 version=$5 name top pattern
  name="CornerCafe-$version-$rid"
  top="$stage/CornerCafe"
  mkdir -p "$top"
  # The runtime's files beside the executable, as it looks for them: Wine cannot start a single-file bundle.
  cp -r "$app"/. "$top/"
  for pattern in "${windows_unshipped[@]}"; do
    find "$top" -maxdepth 1 -name "$pattern" -delete
  done
  write_readme windows "$top/README.txt" VERSION="$version"
  sed -i 's/$/\r/' "$top/README.txt"
  copy_licences "$top/licenses"
  rm -f "$out/$name.zip"
  (cd "$stage" && zip -q -r -X "$out/$name.zip" CornerCafe)
  if ! command -v makensis >/dev/null; then
    echo "publish: no makensis (Debian package nsis): $name-setup.exe is not made" >&2
    return 0
  fi
  write_ico "$stage/CornerCafe.ico"
  windows_installer "$top" "$out/$name-setup.exe" "$version" "$stage/CornerCafe.ico" "$stage/uninstall-files.nsh"
}

# windows_installer FOLDER OUTFILE VERSION ICO LIST: the installer of FOLDER; LIST is a scratch file for the
# uninstaller's lines, one per file and folder, deepest first so each folder is empty when it goes.
windows_installer() {
  local folder=$1 outfile=$2 version=$3 ico=$4 list=$5
  (
    cd "$folder"
    find . -type f | sort | sed 's|^\./||; s|/|\\|g; s|.*|  Delete "$INSTDIR\\&"|'
    find . -mindepth 1 -type d | sort -r | sed 's|^\./||; s|/|\\|g; s|.*|  RMDir "$INSTDIR\\&"|'
  ) > "$list"
  makensis -V2 -INPUTCHARSET UTF8 -DVERSION="$version" -DSOURCE="$folder" -DFILES="$list" -DICON="$ico" \
    -DOUTFILE="$outfile" "$windows_here/installer.nsi" >&2
}
