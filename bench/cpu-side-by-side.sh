#!/usr/bin/env bash
# Runs programs side by side, each on its own virtual display, and prints the CPU each used per second of
# wall time (utime + stime of the process and all its threads, from /proc) over SECONDS after a warm-up of
# WARM seconds; REPEATS times, then the median of each and of each program's ratio to the first.
# Usage: bench/cpu-side-by-side.sh WARM SECONDS REPEATS name='command' [name='command' ...]
# Each command runs with the environment given (LP_NUM_THREADS=2 bench/... caps the software renderer for all).
set -euo pipefail
warm="$1"; secs="$2"; repeats="$3"; shift 3
hz="$(getconf CLK_TCK)"
work="$(mktemp -d /tmp/blockfit-side.XXXXXX)"
trap 'rm -rf "$work"' EXIT
cpu() { awk '{print $14 + $15}' "/proc/$1/stat"; }
program_of() { # the program xvfb-run started: its deepest descendant that is not the X server
  local p="$1" c
  while c="$(pgrep -P "$p" | while read -r x; do [ "$(cat "/proc/$x/comm")" != Xvfb ] && echo "$x"; done | head -1)"; [ -n "$c" ]; do p="$c"; done
  echo "$p"
}
for r in $(seq 1 "$repeats"); do
  runners=(); names=()
  for program in "$@"; do
    name="${program%%=*}"; cmd="${program#*=}"
    rm -rf "$work/data-$name"; mkdir -p "$work/data-$name"
    # DATA in a command is replaced by a fresh data directory of its own.
    xvfb-run -a -s "-screen 0 1280x1024x24" bash -c "exec ${cmd//DATA/$work/data-$name}" >"$work/$name-$r.out" 2>&1 &
    runners+=("$!"); names+=("$name")
    sleep 2 # xvfb-run -a takes the first free display: one at a time
  done
  sleep "$warm"
  pids=(); starts=()
  for i in "${!names[@]}"; do pids+=("$(program_of "${runners[$i]}")"); starts+=("$(cpu "${pids[$i]}")"); done
  t0="$(date +%s.%N)"; sleep "$secs"; t1="$(date +%s.%N)"
  for i in "${!names[@]}"; do
    echo "$r ${names[$i]} $(( $(cpu "${pids[$i]}") - ${starts[$i]} )) $t0 $t1" >>"$work/samples"
    kill "${pids[$i]}" 2>/dev/null || true
  done
  for p in "${runners[@]}"; do wait "$p" 2>/dev/null || true; done
done
python3 - "$work/samples" "$hz" "$*" <<'PY'
import statistics, sys
rows = [l.split() for l in open(sys.argv[1])]
hz = float(sys.argv[2])
names = []
runs = {}
for r, name, ticks, t0, t1 in rows:
    if name not in names: names.append(name)
    runs.setdefault(r, {})[name] = int(ticks) / hz / (float(t1) - float(t0))
first = names[0]
print(f"| program | CPU s/s (median; each run) | ratio to {first} (median; each run) |")
print("|---|---:|---:|")
for name in names:
    cps = [runs[r][name] for r in runs]
    ratios = [runs[r][name] / runs[r][first] for r in runs]
    print(f"| {name} | {statistics.median(cps):.3f} ({', '.join(f'{c:.3f}' for c in cps)}) | "
          f"{statistics.median(ratios):.2f}x ({', '.join(f'{x:.2f}' for x in ratios)}) |")
PY
