# What a Linux build asks of the system, read from its ELF files. Sourced by tools/packaging/layout.sh.

# glibc_minimum FILE...: the newest glibc symbol version the files link against, e.g. 2.35.
glibc_minimum() {
  readelf --dyn-syms --wide "$@" | grep -o '@GLIBC_[0-9.]*' | sed 's/@GLIBC_//' | sort -uV | tail -1
}
