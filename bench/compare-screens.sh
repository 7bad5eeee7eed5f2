#!/usr/bin/env bash
# Takes the same screenshots of two builds of the game and compares each pair, so a change that should
# not move a pixel (drawing, pacing, memory work) can show that it did not.
# Usage: [MAX_SHARE=0.01] [OUT=dir] [ONLY=name,name] bench/compare-screens.sh BEFORE_BUILD_DIR AFTER_BUILD_DIR
#   A build directory holds the game's blockfit.dll (a `dotnet build -o` output), or is a checkout with a
#   Release build in src/Blockfit/bin/Release/net10.0.
#   Prints, for each screen, the pixels that differ (`compare -metric AE -fuzz 3%`) and their share of the
#   picture; exits 1 when any share is over MAX_SHARE (default 0.01, one pixel in a hundred) or a shot
#   could not be taken. OUT keeps the pictures (before/, after/ and diff/ with the differences marked).
# Screens: the menu, each mode mid-game (the demo, fixed seeds and frame counts: the same build gives the
# same picture), a fresh board of each, the game-over dialog; then, driven by keys and clicks (xdotool) on a
# store with the tutorials done, the pause, help, settings, home question, quit question, statistics and
# the menu's mode choice. The two builds of a screen run side by side, each on its own virtual display.
# Needs xvfb-run, xdotool and ImageMagick (import, compare).
set -uo pipefail
[ $# -eq 2 ] || { echo "usage: bench/compare-screens.sh BEFORE_BUILD_DIR AFTER_BUILD_DIR" >&2; exit 2; }
max_share="${MAX_SHARE:-0.01}"
only="${ONLY:-}"
work="$(mktemp -d /tmp/blockfit-screens.XXXXXX)"
out="${OUT:-$work/shots}"
trap 'rm -rf "$work"' EXIT

dll_of() {
  if [ -f "$1/blockfit.dll" ]; then echo "$1/blockfit.dll"
  elif [ -f "$1/src/Blockfit/bin/Release/net10.0/blockfit.dll" ]; then echo "$1/src/Blockfit/bin/Release/net10.0/blockfit.dll"
  else echo "compare-screens: no blockfit.dll in $1" >&2; exit 2
  fi
}
before="$(dll_of "$1")" || exit 2
after="$(dll_of "$2")" || exit 2
mkdir -p "$out/before" "$out/after" "$out/diff"

# Saves with the tutorials done, so a started game is a plain board.
notut="$work/notut.json"
printf '%s\n' '{"GameSetting":"{\"muteMusic\":true,\"muteSound\":false,\"tutorialClassic\":false,\"tutorialHexa\":false,\"fillTimer\":0.0}"}' >"$notut"

wanted() { [ -z "$only" ] || [[ ",$only," == *",$1,"* ]]; }

frames_shot() { # dll file frames args...: a counted run that saves its last frame
  local dll=$1 file=$2 n=$3; shift 3
  local d; d="$(mktemp -d "$work/data.XXXXXX")"
  XDG_STATE_HOME="$d/state" xvfb-run -a -s "-screen 0 1200x1100x24" dotnet "$dll" --data-dir "$d" --ads offline \
    --window-size 540x960 --frames "$n" --screenshot "$file" "$@" >"$d/log" 2>&1 || { echo "  failed: $file"; cat "$d/log"; }
}

keys_shot() { # dll file startargs actions...: a window on saves without tutorials, driven, then grabbed
  local dll=$1 file=$2 args=$3; shift 3
  local d; d="$(mktemp -d "$work/data.XXXXXX")"
  XDG_STATE_HOME="$d/state" dotnet "$dll" saves import "$notut" --data-dir "$d" >/dev/null
  # shellcheck disable=SC2016
  XDG_STATE_HOME="$d/state" xvfb-run -a -s "-screen 0 540x960x24" sh -c '
    dotnet "$0" --data-dir "$1" --ads offline --window-size 540x960 --seed 3 $2 & pid=$!
    sleep 6; xdotool mousemove 270 940
    out=$3; shift 3
    for a in "$@"; do
      case $a in
        click:*) xy=${a#click:}; xdotool mousemove ${xy%,*} ${xy#*,}; sleep 0.4; xdotool mousedown 1; sleep 0.2; xdotool mouseup 1;;
        *) xdotool key "$a";;
      esac
      sleep 1.5
    done
    sleep 1.5
    import -window root "$out"
    kill $pid; wait $pid' "$dll" "$d" "$args" "$file" "$@" >"$d/log" 2>&1
  [ -s "$file" ] || { echo "  failed: $file"; cat "$d/log"; }
}

pair() { # kind name args...: both builds side by side
  local kind=$1 name=$2; shift 2
  wanted "$name" || return 0
  rm -f "$out/before/$name.png" "$out/after/$name.png"
  "$kind" "$before" "$out/before/$name.png" "$@" &
  local first=$!
  sleep 2 # xvfb-run -a takes the first free display: one at a time
  "$kind" "$after" "$out/after/$name.png" "$@"
  wait "$first"
  names+=("$name")
}

names=()
pair frames_shot menu 60
pair frames_shot classic 1018 --demo --seed 1 --mode classic
pair frames_shot hexa 2950 --demo --seed 1 --mode hexa
pair frames_shot time 1500 --demo --seed 1 --mode time
pair frames_shot bomb 1000 --demo --seed 5 --mode bomb
pair frames_shot game-over 1350 --demo --seed 5 --mode bomb
pair frames_shot start-classic 120 --start --seed 3
pair frames_shot start-hexa 120 --start --seed 3 --mode hexa
pair frames_shot start-bomb10 120 --start --seed 3 --mode bomb --board 10
pair keys_shot pause --start p
pair keys_shot help --start F1
pair keys_shot settings --start click:487,50
pair keys_shot home-question --start Escape
pair keys_shot quit "" Escape
pair keys_shot statistics "" click:272,857
pair keys_shot menu-time "" click:406,358

status=0
printf '%-16s %10s %10s %8s\n' screen differ pixels share
for name in "${names[@]}"; do
  b="$out/before/$name.png" a="$out/after/$name.png"
  if [ ! -s "$b" ] || [ ! -s "$a" ]; then
    printf '%-16s %10s\n' "$name" "missing"
    status=1
    continue
  fi
  # AE prints the count of pixels off by more than the fuzz on stderr; compare exits 1 when they differ.
  ae="$(compare -metric AE -fuzz 3% "$b" "$a" "$out/diff/$name.png" 2>&1 >/dev/null)"
  ae="${ae%% *}"
  total="$(identify -format '%[fx:w*h]' "$b")"
  if ! [[ "$ae" =~ ^[0-9.e+]+$ ]]; then
    printf '%-16s %10s (%s)\n' "$name" "error" "$ae"
    status=1
    continue
  fi
  share="$(awk -v d="$ae" -v t="$total" 'BEGIN {printf "%.4f", d / t}')"
  over="$(awk -v s="$share" -v m="$max_share" 'BEGIN {print (s > m) ? 1 : 0}')"
  printf '%-16s %10.0f %10d %8s%s\n' "$name" "$ae" "$total" "$share" "$([ "$over" = 1 ] && echo '  over')"
  [ "$over" = 1 ] && status=1
done
echo "most share allowed: $max_share; pictures in $out$([ -z "${OUT:-}" ] && echo ' (removed at exit: set OUT to keep them)')"
exit "$status"
