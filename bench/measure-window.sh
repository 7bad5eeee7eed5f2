#!/usr/bin/env bash
# Measures the real window under a virtual display: an empty raylib window of our own (bench/EmptyWindow,
# the game's window flags and size, 60 frames a second) against the game playing itself (--demo).
# Each program runs FRAMES frames (default 600, 10 s at 60 fps) and, separately, twice as many; the
# difference of the two runs is FRAMES frames of steady play, with start-up, the first bakes of sprites
# and the first compilation of code left out:
#   frames per second = FRAMES / (wall time of 2 x FRAMES - wall time of FRAMES)
#   CPU seconds per second = (user + system time of 2 x FRAMES - that of FRAMES) / the same wall difference
#   peak memory = maximum resident set size of the 2 x FRAMES run
# as /usr/bin/time -v reports them for the program's own process (the X server is not counted).
# Each pair of runs is repeated REPEATS times (default 3); the median is reported.
# Usage: bench/measure-window.sh [FRAMES] [REPEATS] [MODE]     (MODE: classic, time, bomb or hexa)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
frames="${1:-600}"
repeats="${2:-3}"
mode="${3:-classic}"
work="$(mktemp -d /tmp/blockfit-window.XXXXXX)"
trap 'rm -rf "$work"' EXIT

dotnet build "$root/bench/EmptyWindow" -c Release -o "$work/empty" -nologo -v q >/dev/null
dotnet build "$root/src/Blockfit" -c Release -o "$work/game" -nologo -v q >/dev/null

run() { # name, frames, repeat, command...
  local name="$1" n="$2" r="$3"; shift 3
  rm -rf "$work/data"
  xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -v -o "$work/$name-$n-$r.time" "$@" --frames "$n" \
    >"$work/$name-$n-$r.out" 2>&1 || { echo "$name failed:"; cat "$work/$name-$n-$r.out"; exit 1; }
}

for r in $(seq 1 "$repeats"); do
  for n in "$frames" $(( 2 * frames )); do
    run empty "$n" "$r" "$work/empty/EmptyWindow"
    run game "$n" "$r" "$work/game/blockfit" --demo --mode "$mode" --seed 1 --data-dir "$work/data"
  done
done

echo "machine: $(nproc) CPUs, $(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2 | xargs), $(awk '/MemTotal/ {printf "%.1f GB", $2 / 1048576}' /proc/meminfo); load average $(cut -d' ' -f1-3 /proc/loadavg)"
python3 - "$work" "$frames" "$repeats" <<'PY'
import re, statistics, sys

work, frames, repeats = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])

def read(path):
    text = open(path).read()
    def field(label):
        return re.search(re.escape(label) + r":\s*(.+)", text).group(1).strip()
    wall = field("Elapsed (wall clock) time (h:mm:ss or m:ss)")
    seconds = 0.0
    for part in wall.split(":"):
        seconds = seconds * 60 + float(part)
    cpu = float(field("User time (seconds)")) + float(field("System time (seconds)"))
    rss = int(field("Maximum resident set size (kbytes)"))
    return seconds, cpu, rss

results = {}
for name in ("empty", "game"):
    fps, cps, peak = [], [], []
    for r in range(1, repeats + 1):
        w1, c1, _ = read(f"{work}/{name}-{frames}-{r}.time")
        wn, cn, rss = read(f"{work}/{name}-{2 * frames}-{r}.time")
        wall = wn - w1
        fps.append(frames / wall)
        cps.append((cn - c1) / wall)
        peak.append(rss / 1024)
    results[name] = (statistics.median(fps), statistics.median(cps), statistics.median(peak))

print(f"| program | frames/s | CPU s/s | peak RSS MB |")
print(f"|---|---:|---:|---:|")
for name, label in (("empty", "empty raylib window"), ("game", "game --demo")):
    f, c, m = results[name]
    print(f"| {label} | {f:.1f} | {c:.3f} | {m:.1f} |")
ef, ec, em = results["empty"]
gf, gc, gm = results["game"]
print()
print(f"game/empty: frames/s {gf / ef:.3f}, CPU s/s {gc / ec:.2f}x, peak memory {gm / em:.2f}x "
      f"(limit 1.5 x {em:.1f} + 50 = {1.5 * em + 50:.1f} MB)")
PY
