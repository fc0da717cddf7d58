#!/usr/bin/env bash
# Puts a FIFO, a 2 GiB sparse file, a link to a device and a link that leads out of the game's folders
# in each place where the game reads or writes a file, runs the game once per case in fresh folders, and
# prints a table: exit code, seconds, lines on standard error and the first of them, and whether anything
# outside the game's folders changed. Slow (about a window start per case), so not part of ./run-tests:
#   tests/odd-file-places.sh [GAME_ROOT] [PLACE...]
set -u
root=$(cd "${1:-$(dirname "$0")/..}" && pwd)
shift $(($# > 0 ? 1 : 0))
game=$root/cragmoor
work=$(mktemp -d /tmp/cragmoor-odd-places.XXXXXX)
trap 'rm -rf "$work"' EXIT
export XDG_DATA_HOME=$work/xdg/data XDG_CONFIG_HOME=$work/xdg/config XDG_CACHE_HOME=$work/xdg/cache XDG_STATE_HOME=$work/xdg/state
data=$work/data config=$work/config content=$work/content out=$work/out
window=(xvfb-run -a -s '-screen 0 1280x1024x24')

# Builds the game and paints the art once, so no case pays for either; the cache's file name is then known.
"$game" simulate --scene 1 --frames 1 --data-dir "$work/warm" >/dev/null 2>&1
"${window[@]}" "$game" --scene 1 --data-dir "$work/warm" --config-dir "$work/warm" --capture-after 2 "$work/warm.png" >/dev/null 2>&1
atlas=$(basename "$(ls "$XDG_CACHE_HOME"/cragmoor/atlas-*.bin 2>/dev/null | head -1)")
[ -n "$atlas" ] || { echo "no art cache was made: cannot test its place" >&2; atlas=atlas.bin; }
cp -a "$XDG_CACHE_HOME/cragmoor" "$work/warm-cache"

# place: where (in the folders set up by fresh), and which run reads or writes it
places=(
  "saves|$data/preferences.json|simulate"
  "key-file|$data/secure-store.key|simulate"
  "lock|$data/cragmoor.lock|simulate"
  "replays|$data/replays|simulate"
  "input-script|$work/script.txt|input"
  "content-settings|$content/settings.yaml|content"
  "content-yaml|$content/templates/items.yaml|content"
  "settings.conf|$config/settings.conf|window"
  "log|$XDG_STATE_HOME/cragmoor/cragmoor.log|window"
  "art-cache|$XDG_CACHE_HOME/cragmoor/$atlas|window"
  "screenshot|$work/shot.png|window"
)
kinds=(fifo 2g-sparse link-to-device link-out)

fresh() {
  rm -rf "$data" "$config" "$content" "$out" "$XDG_STATE_HOME" "$XDG_CACHE_HOME" "$work/shot.png" "$work/script.txt"
  mkdir -p "$data" "$config" "$out" "$XDG_STATE_HOME/cragmoor" "$XDG_CACHE_HOME"
  cp -a "$work/warm-cache" "$XDG_CACHE_HOME/cragmoor"
  cp -a "$root/content" "$content"
  printf 'f1 tap\n' >"$work/script.txt"
}

make_odd() { # kind, path
  rm -rf "$2"
  case $1 in
    fifo) mkfifo "$2" ;;
    2g-sparse) truncate -s 2G "$2" ;;
    link-to-device) ln -s /dev/zero "$2" ;;
    # A folder's place leads to a folder outside; a file's to a file not made yet outside.
    link-out) mkdir -p "$out/folder"
      if [ "$(basename "$2")" = replays ]; then ln -s "$out/folder" "$2"; else ln -s "$out/folder/$(basename "$2")" "$2"; fi ;;
  esac
}

# Everything the game must not change: the folder links lead to, and the devices.
outside() { find "$out" -printf '%p %y %s %T@\n' | sort; ls -l --time-style=+%s /dev/zero /dev/null; }

run() { # place kind path how
  local script=() options=(--data-dir "$data")
  case $4 in
    input) script=(--input "$3") ;;
    content) options+=(--content "$content") ;;
  esac
  case $4 in
    window) timeout 30 "${window[@]}" "$game" --scene 1 --data-dir "$data" --config-dir "$config" --capture-after 3 "$work/shot.png" ;;
    *) timeout 30 "$game" simulate --scene 1 --frames 5 "${options[@]}" "${script[@]}" ;;
  esac
}

printf '%-17s %-15s %3s %6s %5s %-8s %s\n' place kind rc secs lines outside "first line on standard error"
for entry in "${places[@]}"; do
  IFS='|' read -r name path how <<<"$entry"
  if [ $# -gt 0 ] && [[ " $* " != *" $name "* ]]; then continue; fi
  for kind in "${kinds[@]}"; do
    fresh
    make_odd "$kind" "$path"
    before=$(outside)
    start=$(date +%s.%N)
    run "$name" "$kind" "$path" "$how" >"$work/stdout" 2>"$work/stderr"
    rc=$?
    secs=$(echo "$(date +%s.%N) - $start" | bc)
    # The sound libraries' chatter under a virtual display is no word of the game's.
    grep -v -e '^ALSA lib' -e '^cragmoor: building' -e '^WARNING: AUDIO' -e '^no audio device' "$work/stderr" >"$work/said"
    changed=no
    [ "$before" = "$(outside)" ] || changed=YES
    printf '%-17s %-15s %3s %6.2f %5s %-8s %s\n' "$name" "$kind" "$rc" "$secs" "$(wc -l <"$work/said")" "$changed" "$(head -1 "$work/said" | cut -c1-200)"
    [ $rc -eq 124 ] && echo "   ^ timed out after 30 s"
    [ $changed = YES ] && diff <(echo "$before") <(outside) | sed 's/^/   outside: /' | head -4
  done
done
