#!/usr/bin/env bash
# The resident memory of `--demo` over a long run, beside the empty window's, sampled from /proc.
# Each program runs on its own virtual display, all of them at once so they see the same load; every
# STEP seconds (default 30) the script reads each process's VmRSS and /proc/PID/smaps_rollup (anonymous
# and file-backed resident memory) and, for the game, the size of its C heap mappings. At the end it
# prints one table per program (minute, RSS MB, anon MB, file MB, C heap MB), the growth from minute FROM
# (default 2) to the end and the highest sample after it, and the peak (VmHWM, the most resident so far,
# read with each sample); with RUNS above 1, their medians and spreads.
# Usage: [RUN_SECONDS=600] [STEP=30] [FROM=2] [RUNS=1] [EMPTY=1] [GAME_DIR=dir] [EMPTY_DIR=dir] [GAME_ARGS=...] [KEEP=dir] bench/memory-curve.sh [VARIANT...]
#   GAME_DIR, EMPTY_DIR: directories holding Release builds of the game (its `blockfit`) and of
#   bench/EmptyWindow; built from this tree if unset.
#   RUNS: how many `--demo` runs of each variant go side by side (the median of their growth is printed).
#   VARIANT: NAME=ENV1=V1,ENV2=V2 runs the game with those environment variables (`base=` for none);
#   with no variant, one plain run. EMPTY=0 leaves the empty window out.
#   GAME_ARGS: more options for the game (e.g. "--ads off").
#   KEEP: a directory the samples are written to (kept after the run).
set -euo pipefail
# All in one function, so bash reads the whole script before it runs (an edit during a run is harmless).
main() {
root="$(cd "$(dirname "$0")/.." && pwd)"
seconds="${RUN_SECONDS:-600}"
step="${STEP:-30}"
from="${FROM:-2}"
runs="${RUNS:-1}"
empty="${EMPTY:-1}"
work="$(mktemp -d /tmp/blockfit-memory.XXXXXX)"
keep="${KEEP:-}"
trap 'rm -rf "$work"' EXIT
export XDG_STATE_HOME="$work/state"

game_dir="${GAME_DIR:-}"
if [ -z "$game_dir" ]; then
  dotnet build "$root/src/Blockfit" -c Release -o "$work/game" -nologo -v q >/dev/null
  game_dir="$work/game"
fi
empty_dir="${EMPTY_DIR:-}"
if [ "$empty" = 1 ] && [ -z "$empty_dir" ]; then
  dotnet build "$root/bench/EmptyWindow" -c Release -o "$work/empty" -nologo -v q >/dev/null
  empty_dir="$work/empty"
fi

variants=("$@")
[ ${#variants[@]} -eq 0 ] && variants=("game=")
# More frames than the sampling needs (the game may run a little over 60 a second): it is stopped after the last sample.
frames=$((seconds * 70 + 600))

sample() { # name pid: one line per step, "seconds rss anon file heap" in kB
  local name="$1" pid="$2" start="$SECONDS" next="$step" out="$work/$1.samples"
  : >"$out"
  while kill -0 "$pid" 2>/dev/null && [ "$next" -le "$seconds" ]; do
    sleep 1
    if [ $((SECONDS - start)) -ge "$next" ] && [ -r "/proc/$pid/smaps_rollup" ]; then
      local rss anon file heap
      rss="$(awk '/^VmRSS/ {print $2}' "/proc/$pid/status")"
      anon="$(awk '/^Anonymous:/ {print $2}' "/proc/$pid/smaps_rollup")"
      file="$(awk '/^Rss:/ {r = $2} /^Anonymous:/ {a = $2} END {print r - a}' "/proc/$pid/smaps_rollup")"
      heap="$(awk '/\[heap\]/ {h = 1; next} /^[0-9a-f]+-/ {h = 0} h && /^Rss:/ {s += $2} END {print s + 0}' "/proc/$pid/smaps")"
      echo "$next $rss $anon $file $heap" >>"$out"
      awk '/^VmHWM/ {print $2}' "/proc/$pid/status" >"$work/$name.hwm" 2>/dev/null || true
      [ "$next" -eq $((from * 60)) ] && cp "/proc/$pid/smaps" "$work/$name.smaps-from" 2>/dev/null || true
      next=$((next + step))
    fi
  done
  [ -r "/proc/$pid/smaps" ] && cp "/proc/$pid/smaps" "$work/$name.smaps-end" 2>/dev/null || true
}

launch() { # name env-list command...: starts it on its own display, samples it in the background
  local name="$1" envs="$2"; shift 2
  mkdir -p "$work/$name-data"
  local envargs=()
  IFS=',' read -r -a pairs <<<"$envs"
  for p in "${pairs[@]}"; do [ -n "$p" ] && envargs+=("$p"); done
  env "${envargs[@]}" xvfb-run -a -s "-screen 0 1280x1024x24" "$@" >"$work/$name.out" 2>&1 &
  local runner="$!" pid=""
  for _ in $(seq 1 50); do
    pid="$(pgrep -P "$runner" -f "$(basename "$1")" | head -1 || true)"
    [ -n "$pid" ] && break
    sleep 0.2
  done
  [ -z "$pid" ] && { echo "$name did not start"; cat "$work/$name.out"; return 1; }
  sample "$name" "$pid" &
  samplers+=("$!")
  programs+=("$pid")
  sleep 3 # xvfb-run -a takes the first free display: one at a time
}

names=()
samplers=()
programs=()
if [ "$empty" = 1 ]; then
  for r in $(seq 1 "$runs"); do
    launch "empty-$r" "" "$empty_dir/EmptyWindow" --frames "$frames"
    names+=("empty-$r")
  done
fi
for v in "${variants[@]}"; do
  vname="${v%%=*}"; venv="${v#*=}"
  for r in $(seq 1 "$runs"); do
    launch "$vname-$r" "$venv" "$game_dir/blockfit" --demo --mode classic --seed 1 --window-size 540x960 \
      --data-dir "$work/$vname-$r-data" --frames "$frames" ${GAME_ARGS:-}
    names+=("$vname-$r")
  done
done

# The samplers end after the last step; then the programs still running are stopped (by their own pids).
for p in "${samplers[@]}"; do wait "$p" || true; done
for p in "${programs[@]}"; do kill "$p" 2>/dev/null || true; done
wait 2>/dev/null || true

echo "machine: $(nproc) CPUs; load average $(cut -d' ' -f1-3 /proc/loadavg); game $game_dir"
python3 - "$work" "$from" "${names[@]}" <<'PY'
import os, statistics, sys
work, start, names = sys.argv[1], int(sys.argv[2]) * 60, sys.argv[3:]
growth = {}
for n in names:
    rows = [list(map(int, l.split())) for l in open(os.path.join(work, n + ".samples")) if l.strip()]
    hwm = open(os.path.join(work, n + ".hwm")).read().strip() or "0"
    print(f"\n{n}: minute  RSS MB  anon MB  file MB  C heap MB")
    for t, rss, anon, file, heap in rows:
        print(f"  {t / 60:5.1f}  {rss / 1024:7.1f}  {anon / 1024:7.1f}  {file / 1024:7.1f}  {heap / 1024:7.1f}")
    first = next((r for r in rows if r[0] == start), None)
    if first and rows:
        g = (rows[-1][1] - first[1]) / 1024
        # The highest sample from minute FROM on, above that minute's: a rise that fell back by the end shows.
        top = (max(r[1] for r in rows if r[0] >= start) - first[1]) / 1024
        growth.setdefault(n.rsplit("-", 1)[0], []).append((g, int(hwm) / 1024, top))
        print(f"  growth minute {start // 60} to {rows[-1][0] / 60:.1f}: {g:+.1f} MB (highest {top:+.1f}); peak {int(hwm) / 1024:.1f} MB")
print()
for k, v in growth.items():
    gs = sorted(x[0] for x in v); ps = sorted(x[1] for x in v); ts = sorted(x[2] for x in v)
    print(f"{k}: growth {statistics.median(gs):+.1f} MB ({gs[0]:+.1f} to {gs[-1]:+.1f}), highest {statistics.median(ts):+.1f} MB ({ts[0]:+.1f} to {ts[-1]:+.1f}), peak {statistics.median(ps):.1f} MB ({ps[0]:.1f} to {ps[-1]:.1f}), {len(v)} runs")
PY
if [ -n "$keep" ]; then mkdir -p "$keep"; cp "$work"/*.samples "$work"/*.smaps-* "$work"/*.out "$keep"/ 2>/dev/null || true; fi
}
main "$@"
