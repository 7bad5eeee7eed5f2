#!/usr/bin/env bash
# Measures the game at rest against the empty raylib window (bench/EmptyWindow, no multisampling, the same
# 540x960 size), all side by side in one run, each program on its own virtual display:
#   menu     the menu, tutorials done, nobody touching it
#   board    a started classic game on a still board (--start)
#   dialog   the menu under its "Quit Blockfit?" question (Escape)
#   paused   a started time game under the pause dialog (P): its bar stands still
# After a warm-up (WARMUP seconds, default 15, the keys sent 4 s before its end) the CPU time of each
# program's process (utime + stime of all its threads, from /proc/PID/stat) is read, and again SECONDS
# later (default 30): CPU seconds per second = the difference / SECONDS. REPEATS rounds (default 3); the
# median is reported with the spread, and each program's ratio to the empty window's median.
# With BEFORE_DIR set to a directory holding an older build (its `blockfit`), that build's four programs
# (before-menu, ...) run beside these in every round.
# Usage: [WARMUP=S] [BEFORE_DIR=DIR] bench/measure-rest.sh [SECONDS] [REPEATS]
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
seconds="${1:-30}"
repeats="${2:-3}"
warmup="${WARMUP:-15}"
before="${BEFORE_DIR:-}"
work="$(mktemp -d /tmp/blockfit-rest.XXXXXX)"
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill -TERM "$pid" 2>/dev/null || true; done
  wait 2>/dev/null || true
  if [ -n "${KEEP:-}" ]; then echo "outputs kept in $work"; else rm -rf "$work"; fi
}
trap cleanup EXIT
export XDG_STATE_HOME="$work/state"

dotnet build "$root/bench/EmptyWindow" -c Release -o "$work/empty" -nologo -v q >/dev/null
dotnet build "$root/src/Blockfit" -c Release -o "$work/game" -nologo -v q >/dev/null
game="$work/game/blockfit"
settings="$work/settings.json"
printf '%s\n' '{"GameSetting":"{\"muteMusic\":false,\"muteSound\":false,\"tutorialClassic\":false,\"tutorialHexa\":false,\"fillTimer\":0.9}"}' >"$settings"

programs=(empty menu board dialog paused)
[ -n "$before" ] && programs+=(before-menu before-board before-dialog before-paused)

command_of() { # name, data directory
  case "$1" in
    before-*) command_of "${1#before-}" "$2" | sed "s#^$game#$before/blockfit#" ;;
    empty) echo "$work/empty/EmptyWindow" ;;
    menu|dialog) echo "$game --seed 1 --data-dir $2" ;;
    board) echo "$game --start --mode classic --seed 1 --data-dir $2" ;;
    paused) echo "$game --start --mode time --seed 1 --data-dir $2" ;;
  esac
}

keys_of() { # name: the keys that bring the program to the screen measured
  case "${1#before-}" in
    dialog) echo "Escape" ;;
    paused) echo "p" ;;
  esac
}

# Several servers started at once with -a can race for one number: each program is given its own.
next_display=400
free_display() { # sets $display to a number no server holds
  while [ -e "/tmp/.X$next_display-lock" ] || [ -e "/tmp/.X11-unix/X$next_display" ]; do next_display=$(( next_display + 1 )); done
  display="$next_display"
  next_display=$(( next_display + 1 ))
}

ticks() { # pid, name: CPU ticks of that process, or the program's output if it has ended
  [ -e "/proc/$1/stat" ] || { echo "$2 ended early:" >&2; cat "$work/$2-$r/out" >&2; exit 1; }
  awk '{print $14 + $15}' "/proc/$1/stat"
}

for r in $(seq 1 "$repeats"); do
  pids=()
  for p in "${programs[@]}"; do
    dir="$work/$p-$r"
    mkdir -p "$dir/data"
    [ "$p" = empty ] || "$game" saves import "$settings" --data-dir "$dir/data" >/dev/null
    # The program execs in place of the shell, so the pid written is its own; the display and its
    # authority are written for the keys.
    # shellcheck disable=SC2046
    free_display
    xvfb-run -n "$display" -s "-screen 0 1280x1024x24" sh -c 'echo $$ >"$0/pid"; echo "$DISPLAY" >"$0/display"; echo "$XAUTHORITY" >"$0/auth"; exec "$@"' \
      "$dir" $(command_of "$p" "$dir/data") >"$dir/out" 2>&1 &
  done
  sleep $(( warmup - 4 ))
  for p in "${programs[@]}"; do
    dir="$work/$p-$r"
    pids+=("$(cat "$dir/pid")")
    key="$(keys_of "$p")"
    [ -n "$key" ] || continue
    # A loaded machine may still be opening the window: a few tries.
    sent=0
    for _ in 1 2 3 4 5; do
      if DISPLAY="$(cat "$dir/display")" XAUTHORITY="$(cat "$dir/auth")" \
        xdotool search --name "Blockfit" windowfocus --sync key "$key" 2>>"$dir/keys"; then sent=1; break; fi
      sleep 1
    done
    [ "$sent" = 1 ] || { echo "$p: the keys could not be sent:"; cat "$dir/keys" "$dir/out"; exit 1; }
  done
  sleep 4
  declare -A start_ticks=()
  for i in "${!programs[@]}"; do start_ticks[$i]="$(ticks "${pids[$i]}" "${programs[$i]}")"; done
  sleep "$seconds"
  for i in "${!programs[@]}"; do
    after="$(ticks "${pids[$i]}" "${programs[$i]}")"
    echo "${programs[$i]} $r $(( after - start_ticks[$i] ))" >>"$work/samples"
  done
  for pid in "${pids[@]}"; do kill -TERM "$pid" 2>/dev/null || true; done
  wait || true
  pids=()
done

python3 - "$work/samples" "$seconds" "$(getconf CLK_TCK)" "${programs[@]}" <<'PY'
import statistics, sys
path, seconds, tck, names = sys.argv[1], float(sys.argv[2]), float(sys.argv[3]), sys.argv[4:]
runs = {}
for line in open(path):
    name, _, t = line.split()
    runs.setdefault(name, []).append(int(t) / tck / seconds)
empty = statistics.median(runs["empty"])
print(f"CPU seconds per second over {seconds:.0f} s, median of {len(runs['empty'])} rounds (spread), ratio to the empty window:")
for name in names:
    v = runs[name]
    ratio = "" if name == "empty" else f"  {statistics.median(v) / empty:.3f}x"
    print(f"  {name:7} {statistics.median(v):.4f} ({min(v):.4f}-{max(v):.4f}){ratio}")
PY
