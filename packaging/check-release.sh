#!/usr/bin/env bash
# Checks the archives in dist/ (or those named) as a player would get them. The Linux one is unpacked
# into an empty folder and started with no .NET on PATH, no DOTNET_ROOT and, where this machine lets us,
# the installed .NET hidden from view: --version, validate, and a frame drawn under Xvfb. The Windows
# and macOS ones are looked into: their executable and native raylib for the right machine, the
# content, the players' README and the licences. Exits 1 on the first miss.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props")
scenes=$(find "$root/content/scenes" -type f | wc -l)

fail() { echo "check-release: $*" >&2; exit 1; }
say() { echo "check-release: $*"; }

archives=("$@")
if [ ${#archives[@]} -eq 0 ]; then
  shopt -s nullglob
  archives=("$root"/dist/cragmoor-"$version"-*.tar.gz "$root"/dist/cragmoor-"$version"-*.zip)
  shopt -u nullglob
fi
[ ${#archives[@]} -gt 0 ] || fail "no archive in dist/ (make them with ./cragmoor package)"

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

# What every archive holds, whatever the system.
common() {
  local list=$1 name=$2
  for file in README.txt LICENSES/Cragmoor.txt content/settings.yaml; do
    grep -qx "$name/$file" "$list" || fail "$name: no $file"
  done
  local found
  found=$(grep -c "^$name/content/scenes/." "$list" || true)
  [ "$found" -eq "$scenes" ] || fail "$name: $found scene files, the content has $scenes"
  for library in Jitter2 Raylib-cs YamlDotNet System.CommandLine Spectre.Console; do
    grep -qx "$name/LICENSES/$library.txt" "$list" || fail "$name: no licence of $library"
  done
  grep -q "^$name/LICENSES/Microsoft.NETCore.App.Runtime" "$list" || fail "$name: no licence of the .NET runtime"
}

# The machine a Windows PE or a macOS Mach-O file is built for, read from its header.
machine_of() {
  python3 - "$1" <<'EOF'
import struct, sys
data = open(sys.argv[1], "rb").read(4096)
if data[:2] == b"MZ":
    at = struct.unpack_from("<I", data, 0x3C)[0]
    kinds = {0x8664: "x64", 0xAA64: "arm64", 0x14C: "x86"}
    print("pe-" + kinds.get(struct.unpack_from("<H", data, at + 4)[0], "other"))
elif data[:4] == b"\xcf\xfa\xed\xfe":
    kinds = {0x01000007: "x64", 0x0100000C: "arm64"}
    print("macho-" + kinds.get(struct.unpack_from("<I", data, 4)[0], "other"))
elif data[:4] == b"\xca\xfe\xba\xbe":
    count = struct.unpack_from(">I", data, 4)[0]
    kinds = {0x01000007: "x64", 0x0100000C: "arm64"}
    print("macho-" + "+".join(sorted(kinds.get(struct.unpack_from(">I", data, 8 + 20 * i)[0], "other") for i in range(count))))
else:
    print("unknown")
EOF
}

# What a .NET assembly was precompiled (ReadyToRun) for, e.g. "x64-linux"; "none" when it is IL only.
precompiled_for() {
  python3 - "$1" <<'EOF'
import struct, sys
data = open(sys.argv[1], "rb").read(4096)
machine = struct.unpack_from("<H", data, struct.unpack_from("<I", data, 0x3C)[0] + 4)[0]
# ReadyToRun marks the target system by folding a code of its own into the machine field.
for name, code in {"x64": 0x8664, "arm64": 0xAA64}.items():
    for system, mark in {"windows": 0, "linux": 0x7B79, "osx": 0x4644}.items():
        if machine == code ^ mark:
            print(f"{name}-{system}"); sys.exit()
print("none")
EOF
}

# Whether a 64-bit Mach-O file carries a code signature.
signed_macho() {
  python3 - "$1" <<'EOF'
import struct, sys
data = open(sys.argv[1], "rb").read()
if data[:4] == b"\xca\xfe\xba\xbe":  # universal: look into the first machine's part
    offset, size = struct.unpack_from(">II", data, 16)
    data = data[offset:offset + size]
count = struct.unpack_from("<I", data, 16)[0]
at = 32
for _ in range(count):
    command, size = struct.unpack_from("<II", data, at)
    if command == 0x1D:
        print("yes"); sys.exit()
    at += size
print("no")
EOF
}

# Runs the unpacked game with nothing of .NET in reach: an empty environment but for the display,
# and, when a private mount namespace can be had, the machine's .NET folders covered up.
isolated() {
  local hide=()
  for folder in /usr/share/dotnet /usr/lib/dotnet /opt/dotnet "$HOME/.dotnet"; do [ -d "$folder" ] && hide+=("$folder"); done
  local cover='for f in "$@"; do case $f in --) shift; break ;; esac; mount -t tmpfs none "$f"; shift; done; exec "$@"'
  local inner=(env -i HOME="$scratch/home" PATH=/nonexistent DISPLAY="${DISPLAY-}" XAUTHORITY="${XAUTHORITY-}" "$@")
  if [ ${#hide[@]} -gt 0 ] && unshare -m true 2>/dev/null; then
    unshare -m sh -c "$cover" sh "${hide[@]}" -- "${inner[@]}"
  else
    "${inner[@]}"
  fi
}

precompiled() {
  local name=$1 assembly=$2 rid=$3 want
  want="${rid#*-}-${rid%%-*}"
  want=${want/-win/-windows}
  [ "$(precompiled_for "$assembly")" = "$want" ] || fail "$name: $(basename "$assembly") is precompiled for $(precompiled_for "$assembly"), not $want"
}

check_linux() {
  local archive=$1 name=$2
  local folder="$scratch/$name.unpacked"
  mkdir -p "$folder" "$scratch/home"
  tar -xzf "$archive" -C "$folder"
  tar -tzf "$archive" | sed 's:/$::' > "$scratch/list"
  common "$scratch/list" "$name"
  for file in cragmoor libraylib.so cragmoor.desktop cragmoor.png install-menu-entry.sh; do
    grep -qx "$name/$file" "$scratch/list" || fail "$name: no $file"
  done
  local game="$folder/$name/cragmoor"
  [ -x "$game" ] || fail "$name: cragmoor is not executable"
  precompiled "$name" "$folder/$name/Cragmoor.Game.dll" linux-x64
  cd "$folder/$name"
  if unshare -m true 2>/dev/null; then say "$name: run with no .NET on PATH, no DOTNET_ROOT, the installed .NET covered up"
  else say "$name: run with no .NET on PATH and no DOTNET_ROOT (no private mount here to cover the installed .NET)"; fi

  local answer
  answer=$(isolated "$game" --version) || fail "$name: --version failed"
  [ "$answer" = "$version" ] || fail "$name: --version said '$answer', not $version"
  say "$name: --version: $answer"
  answer=$(isolated "$game" validate) || fail "$name: validate failed: $answer"
  say "$name: validate: $answer"
  local picture="$scratch/frame.png"
  command -v xvfb-run >/dev/null || fail "xvfb-run is needed to draw a frame (Debian: xvfb xauth)"
  xvfb-run -a -s '-screen 0 1280x1024x24' bash -c "$(declare -f isolated); scratch='$scratch'; isolated \"\$@\"" \
    isolated "$game" --capture-after 30 "$picture" > "$scratch/capture.log" 2>&1 \
    || { cat "$scratch/capture.log" >&2; fail "$name: --capture-after 30 failed"; }
  python3 - "$picture" <<'EOF' || fail "$name: the captured frame is empty"
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
assert data[:8] == b"\x89PNG\r\n\x1a\n"
at, pixels, size = 8, b"", None
while at < len(data):
    length, kind = struct.unpack_from(">I4s", data, at)
    body = data[at + 8:at + 8 + length]
    if kind == b"IHDR": size = struct.unpack_from(">II", body)
    if kind == b"IDAT": pixels += body
    at += 12 + length
colours = len(set(zlib.decompress(pixels)))
print(f"check-release: frame {size[0]}x{size[1]}, {colours} distinct byte values")
sys.exit(0 if colours > 32 else 1)
EOF
  cd "$root"
}

check_other() {
  local archive=$1 name=$2 rid=$3
  case $archive in
    *.zip) unzip -Z1 "$archive" | sed 's:/$::' > "$scratch/list" ;;
    *) tar -tzf "$archive" | sed 's:/$::' > "$scratch/list" ;;
  esac
  common "$scratch/list" "$name"
  local exe native want_exe want_native
  case $rid in
    win-x64) exe=cragmoor.exe; native=raylib.dll; want_exe=pe-x64; want_native=pe-x64 ;;
    osx-arm64) exe=cragmoor; native=libraylib.dylib; want_exe=macho-arm64; want_native=macho-arm64 ;;
    osx-x64) exe=cragmoor; native=libraylib.dylib; want_exe=macho-x64; want_native=macho-x64 ;;
    *) fail "$name: no check for $rid" ;;
  esac
  local folder="$scratch/$name.files"
  mkdir -p "$folder"
  case $archive in
    *.zip) unzip -q "$archive" "$name/$exe" "$name/$native" "$name/Cragmoor.Game.dll" -d "$folder" ;;
    *) tar -xzf "$archive" -C "$folder" "$name/$exe" "$name/$native" "$name/Cragmoor.Game.dll" ;;
  esac
  precompiled "$name" "$folder/$name/Cragmoor.Game.dll" "$rid"
  [ "$(machine_of "$folder/$name/$exe")" = "$want_exe" ] || fail "$name: $exe is $(machine_of "$folder/$name/$exe"), not $want_exe"
  # A universal library serves both Macs.
  case "$(machine_of "$folder/$name/$native")" in
    "$want_native"|macho-arm64+x64) ;;
    *) fail "$name: $native is $(machine_of "$folder/$name/$native"), not $want_native" ;;
  esac
  if [[ $rid == osx-* ]]; then
    [ -x "$folder/$name/$exe" ] || fail "$name: $exe is not executable"
    # Apple silicon refuses to run unsigned code at all; on Intel Macs a signature only eases the first start.
    for file in "$exe" "$native"; do
      local signed
      signed=$(signed_macho "$folder/$name/$file")
      [ "$signed" = yes ] || [ "$rid" != osx-arm64 ] || fail "$name: $file carries no code signature"
      say "$name: $file code-signed: $signed"
    done
  fi
  say "$name: $exe ($want_exe), $native, precompiled, $scenes scenes, README and licences present"
}

for archive in "${archives[@]}"; do
  [ -f "$archive" ] || fail "$archive: no such archive"
  base=$(basename "$archive")
  name=${base%.tar.gz}
  name=${name%.zip}
  rid=${name#cragmoor-"$version"-}
  case $rid in
    linux-x64) check_linux "$archive" "$name" ;;
    *) check_other "$archive" "$name" "$rid" ;;
  esac
  say "$base: $(du -h "$archive" | cut -f1) — good"
done
