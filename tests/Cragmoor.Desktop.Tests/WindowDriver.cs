namespace Cragmoor.Desktop.Tests;

/// <summary>The start of every bash driver that plays the real window with xdotool.</summary>
public static class WindowDriver
{
    // Starts the game, finds its window and puts the pointer over it (the keyboard follows the
    // pointer without a window manager). `await TEXT N` waits until the game has logged TEXT N times.
    public const string Prelude = """
        set -eu
        log=$(mktemp)
        "$@" 2>"$log" &
        game=$!
        trap 'kill $game 2>/dev/null || true; wait $game 2>/dev/null || true; cat "$log" >&2; rm -f "$log"' EXIT
        wid=$(xdotool search --sync --onlyvisible --name '^Cragmoor$' | head -n 1)
        await() {
          for _ in $(seq 200); do [ "$(grep -c "$1" "$log" || true)" -ge "$2" ] && return 0; sleep 0.05; done
          echo "never saw '$1' $2 times" >&2; return 1
        }
        xdotool mousemove --window "$wid" 100 100
        sleep 1
        # A press and its release sent back to back: they land between two frames.
        click() { xdotool mousemove --window "$wid" "$1" "$2" mousedown 1 mouseup 1; }

        """;
}
