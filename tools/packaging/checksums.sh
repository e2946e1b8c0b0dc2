# SHA256SUMS beside the packages, so a download can be checked with `sha256sum -c SHA256SUMS`.
# Sourced by tools/packaging/layout.sh; tools/publish.sh calls it once every package is made.

# write_checksums OUT VERSION: one line for each package of VERSION in OUT, whichever runs made them.
write_checksums() {
  local out=$1 version=$2
  (
    cd "$out" || exit 1
    shopt -s nullglob
    local files=("CornerCafe-$version-"* "cornercafe_${version}_"*.deb)
    [ ${#files[@]} -eq 0 ] || sha256sum "${files[@]}" > SHA256SUMS
  )
}
