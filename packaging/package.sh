#!/usr/bin/env bash
# Makes the players' archives: dist/cragmoor-VERSION-RID.tar.gz (.zip for Windows), each a
# self-contained, precompiled build with the content, a players' README, the licences and, for Linux,
# a menu entry and the game's icon. Usage: ./cragmoor package [--rid RID ...]
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
known=(linux-x64 win-x64 osx-arm64 osx-x64)

usage() { echo "usage: ./cragmoor package [--rid RID ...]   (RID: ${known[*]}; all of them by default)"; }
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --rid)
      [ $# -ge 2 ] || { echo "cragmoor package: --rid needs one of: ${known[*]}" >&2; exit 2; }
      case " ${known[*]} " in *" $2 "*) ;; *) echo "cragmoor package: unknown --rid '$2'; give one of: ${known[*]}" >&2; exit 2 ;; esac
      case " ${rids[*]-} " in *" $2 "*) ;; *) rids+=("$2") ;; esac
      shift 2 ;;
    -h|--help) usage; exit 0 ;;
    *) echo "cragmoor package: unknown argument '$1'" >&2; usage >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=("${known[@]}")

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props")
[ -n "$version" ] || { echo "cragmoor package: no <Version> in Directory.Build.props" >&2; exit 1; }
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
# Every file of an archive carries the time of the last commit, so two builds of one commit list alike.
stamp=${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct 2>/dev/null || echo 0)}

# Quiet when it works; the whole log when it does not.
quietly() {
  local log
  if ! log=$("$@" 2>&1); then printf '%s\n' "$log" >&2; echo "cragmoor package: failed: $*" >&2; exit 1; fi
}

# The licence of every package the build ships: ours from packaging/licences, else the package's own file.
licences() {
  local stage=$1 name id ver folder found
  mkdir -p "$stage/LICENSES"
  install -m 644 "$root/LICENSE" "$stage/LICENSES/Cragmoor.txt"
  while IFS=/ read -r name ver; do
    id=${name#runtimepack.}
    folder="$packages/${id,,}/$ver"
    found=
    if [ -f "$root/packaging/licences/$id.txt" ]; then
      install -m 644 "$root/packaging/licences/$id.txt" "$stage/LICENSES/$id.txt"; found=1
    fi
    for f in "$folder"/LICENSE "$folder"/LICENSE.txt "$folder"/LICENSE.TXT "$folder"/LICENSE.md; do
      if [ -z "$found" ] && [ -f "$f" ]; then install -m 644 "$f" "$stage/LICENSES/$id.txt"; found=1; fi
    done
    for f in "$folder"/THIRD-PARTY-NOTICES*; do
      if [ -f "$f" ]; then install -m 644 "$f" "$stage/LICENSES/$id.THIRD-PARTY-NOTICES.txt"; fi
    done
    [ -n "$found" ] || { echo "cragmoor package: no licence text for $id $ver (add packaging/licences/$id.txt)" >&2; exit 1; }
  done < <(python3 - "$stage/cragmoor.deps.json" <<'EOF'
import json, sys
for key, library in json.load(open(sys.argv[1]))["libraries"].items():
    if library["type"] in ("package", "runtimepack"):
        print(key)
EOF
)
}

# The packaging tool: the game's own code for the icon and the folder rule.
tool() { dotnet "$root/.build/packaging-tool/bin/PackagingTool/Release/net10.0/PackagingTool.dll" "$@"; }

readme() {
  local stage=$1 rid=$2 start folders
  case $rid in
    linux-*)
      start="Unpack the archive anywhere and run ./cragmoor in its folder, or add it to your desktop's
menu with ./install-menu-entry.sh (it writes the entry and the icon under ~/.local/share).
It needs OpenGL 3.3 and the ICU library (libicu), which desktop systems have." ;;
    win-*)
      start="Unpack the archive anywhere and run cragmoor.exe in its folder." ;;
    osx-*)
      start="Unpack the archive anywhere and run ./cragmoor in its folder from the Terminal. The build is
not notarised: the first time, allow it under System Settings, Privacy & Security (or run
xattr -dr com.apple.quarantine on the unpacked folder). osx-arm64 is for Apple silicon, osx-x64
for Intel Macs." ;;
  esac
  folders=$(tool folders "$rid")
  VERSION=$version START=$start FOLDERS=$folders python3 - "$root/packaging/README-players.txt" "$stage/README.txt" "$rid" <<'EOF'
import os, sys
text = open(sys.argv[1], encoding="utf-8").read()
for key in ("VERSION", "START", "FOLDERS"):
    text = text.replace(f"@{key}@", os.environ[key])
title, rule, rest = text.split("\n", 2)
text = "\n".join([title, "=" * len(title), rest])
newline = "\r\n" if sys.argv[3].startswith("win-") else "\n"
open(sys.argv[2], "w", encoding="utf-8", newline=newline).write(text)
EOF
}

linux_extras() {
  local stage=$1
  quietly tool icon "$stage/cragmoor.png"
  install -m 644 "$root/packaging/cragmoor.desktop" "$stage/cragmoor.desktop"
  install -m 755 "$root/packaging/install-menu-entry.sh" "$stage/install-menu-entry.sh"
}

quietly dotnet build "$root/packaging/PackagingTool" -c Release -p:CragmoorBuildKind=packaging-tool -nologo
mkdir -p "$root/dist"
for rid in "${rids[@]}"; do
  name="cragmoor-$version-$rid"
  work="$root/.build/package-$rid"
  stage="$work/stage/$name"
  rm -rf "$work/stage"
  echo "cragmoor package: $name" >&2
  # Its own build kind, so a package build never rewrites what ./cragmoor or the tests built.
  quietly dotnet publish "$root/src/Cragmoor.Desktop/Cragmoor.Desktop.csproj" -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:CragmoorBuildKind="package-$rid" -p:PublishDocumentationFiles=false -o "$stage" -nologo
  cp -R "$root/content" "$stage/content"
  readme "$stage" "$rid"
  licences "$stage"
  if [[ $rid == linux-* ]]; then linux_extras "$stage"; fi

  find "$stage" -exec touch -h -d "@$stamp" {} +
  if [[ $rid == win-* ]]; then
    archive="$root/dist/$name.zip"
    rm -f "$archive"
    (cd "$work/stage" && find "$name" -print | LC_ALL=C sort | TZ=UTC zip -q -X -D -@ "$archive")
  else
    archive="$root/dist/$name.tar.gz"
    tar -C "$work/stage" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -cf - "$name" | gzip -n -9 > "$archive"
  fi
  rm -rf "$work/stage"
  echo "$(du -h "$archive" | cut -f1)	${archive#"$root"/}"
done
