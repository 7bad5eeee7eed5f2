#!/usr/bin/env bash
# Input to pixels at the X server (bench/PixelWatch latency): a key press or a pointer move sent through
# XTest, to the first picture of the window that differs from the one before (within 3% a channel). Each
# scenario runs the Release build on its own virtual display, SAMPLES samples (default 20); it prints the
# median, the spread and each sample, in ms.
#   idle: the window has stood unchanged for 500 ms before each sample (the menu, the board at rest):
#     menu-key   Tab and Shift+Tab in turn on the menu (the focus ring moves)
#     board-key  Right and Left in turn on a fresh classic board, the first tray piece lifted by its key
#     drag-idle  a tray piece held by the pointer over the board, moved 16 px left or right in turn
#   busy: each sample follows the change of the last one at once, while the window is still drawing:
#     board-key-busy, drag-busy  the same keys and moves, one after another
# A sample's time is good to one read of the window's pixels (printed as grab_ms).
# Usage: [SAMPLES=N] bench/latency-probe.sh [GAME_DIR]   (GAME_DIR: a built game's directory instead of this tree's)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
samples="${SAMPLES:-20}"
work="$(mktemp -d /tmp/blockfit-latency.XXXXXX)"
trap 'rm -rf "$work"' EXIT
export XDG_STATE_HOME="$work/state"

game="${1:-}"
if [ -z "$game" ]; then
  dotnet build "$root/src/Blockfit" -c Release -o "$work/game" -nologo -v q >/dev/null
  game="$work/game"
fi
dotnet build "$root/bench/PixelWatch" -c Release -o "$work/watch" -nologo -v q >/dev/null

settings="$work/settings.json"
printf '%s\n' '{"GameSetting":"{\"muteMusic\":false,\"muteSound\":false,\"tutorialClassic\":false,\"tutorialHexa\":false,\"fillTimer\":0}"}' >"$settings"
# The first tray piece of a classic game at the default size (540x960), where the pointer takes it.
piece="104,750"

probe() { # scenario, then the game's own arguments
  local scenario="$1"; shift
  rm -rf "$work/data"; mkdir -p "$work/data"
  "$game/blockfit" saves import "$settings" --data-dir "$work/data" >/dev/null
  xvfb-run -a -s "-screen 0 1280x1024x24" "$work/watch/PixelWatch" latency --scenario "$scenario" \
    --samples "$samples" --point "$piece" --output "$work/$scenario.out" -- "$game/blockfit" --data-dir "$work/data" "$@" \
    || { echo "$scenario failed:"; cat "$work/$scenario.out"; exit 1; }
}

echo "machine: $(nproc) CPUs, load average $(cut -d' ' -f1-3 /proc/loadavg)"
probe menu-key
probe board-key --start --mode classic --seed 1
probe drag-idle --start --mode classic --seed 1
probe board-key-busy --start --mode classic --seed 1
probe drag-busy --start --mode classic --seed 1
