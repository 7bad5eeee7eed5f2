#!/usr/bin/env bash
# Measures the real window under a virtual display: an empty raylib window of our own (bench/EmptyWindow,
# the game's window size, 60 frames a second), with and without 4x multisampling, against the game playing
# itself (--demo) and the game standing still on a fresh board (--start, tutorials done: nobody touches it).
# Each program runs FRAMES frames (default 600, 10 s at 60 fps) and, separately, twice as many; the
# difference of the two runs is FRAMES frames of steady running, with start-up, the first bakes of sprites
# and the first compilation of code left out:
#   frames per second = FRAMES / (wall time of 2 x FRAMES - wall time of FRAMES)
#   CPU seconds per second = (user + system time of 2 x FRAMES - that of FRAMES) / the same wall difference
#   peak memory = maximum resident set size of the 2 x FRAMES run
# as /usr/bin/time -v reports them for the program's own process (the X server is not counted).
# Each pair of runs is repeated REPEATS times (default 3); the median is reported, with the spread.
# Then launches seen from the X server (bench/PixelWatch reads the window's pixels from the server): from
# the fork to the empty window's first cleared frame and to the game's menu fully drawn (its pixels equal
# the settled menu's, within 3% a channel), over 10 interleaved launches (LAUNCHES=N for more) of the empty
# window, this build and the executable players download (`dotnet publish -r linux-x64`: single file,
# ReadyToRun), each on a fresh data directory; the game's launches also give the median time of each
# launch step from its --draw-report (which thread ended it, when). The game's
# 1,200-frame runs print the fill of a drawn frame. FIRST_ONLY=1 measures the launches alone.
# With LONG_FRAMES set (36000 is 10 minutes), one --demo of that many frames is run and its peak memory,
# the maximum over the whole run, is set against the empty window's; its resident set is also read every
# 60 s, so growth over the run shows. With BEFORE_DIR the older build's long run goes beside it.
# With BEFORE_DIR set to a directory holding an older build of the game (its `blockfit`), that build runs
# beside this one in every step, so before and after are measured side by side on the same load.
# BEFORE_PUBLISHED_DIR=DIR adds an older published executable to the launches.
# Usage: [LONG_FRAMES=N] [BEFORE_DIR=DIR] [BEFORE_PUBLISHED_DIR=DIR] [FIRST_ONLY=1] [LAUNCHES=N]
#        bench/measure-window.sh [FRAMES] [REPEATS] [MODE]
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
frames="${1:-600}"
repeats="${2:-3}"
mode="${3:-classic}"
long="${LONG_FRAMES:-0}"
before="${BEFORE_DIR:-}"
before_published="${BEFORE_PUBLISHED_DIR:-}"
first_only="${FIRST_ONLY:-0}"
launches="${LAUNCHES:-10}"
work="$(mktemp -d /tmp/blockfit-window.XXXXXX)"
trap 'rm -rf "$work"' EXIT
# The runs' logs stay with the run, not in the player's own log.
export XDG_STATE_HOME="$work/state"

dotnet build "$root/bench/EmptyWindow" -c Release -o "$work/empty" -nologo -v q >/dev/null
dotnet build "$root/src/Blockfit" -c Release -o "$work/game" -nologo -v q >/dev/null
dotnet publish "$root/src/Blockfit" -c Release -r linux-x64 -o "$work/published" -nologo -v q >/dev/null
dotnet build "$root/bench/PixelWatch" -c Release -o "$work/watch" -nologo -v q >/dev/null

# A data directory with the tutorials done, so a started game stands still until someone plays.
settings="$work/settings.json"
printf '%s\n' '{"GameSetting":"{\"muteMusic\":false,\"muteSound\":false,\"tutorialClassic\":false,\"tutorialHexa\":false,\"fillTimer\":0}"}' >"$settings"

xrun() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; }

run() { # name, frames, repeat, command...
  local name="$1" n="$2" r="$3"; shift 3
  rm -rf "$work/data"
  mkdir -p "$work/data"
  xrun /usr/bin/time -v -o "$work/$name-$n-$r.time" "$@" --frames "$n" \
    >"$work/$name-$n-$r.out" 2>&1 || { echo "$name failed:"; cat "$work/$name-$n-$r.out"; exit 1; }
}

idle_data() { # prepares $work/data for an idle game (the run above clears it, so it is made inside the command)
  rm -rf "$work/idle"; mkdir -p "$work/idle"
  "$1" saves import "$settings" --data-dir "$work/idle" >/dev/null
}

programs=(empty-msaa empty game idle)
[ -n "$before" ] && programs+=(before before-idle)

command_of() { # name [data directory]: the command of that program
  local data="${2:-$work/data}"
  case "$1" in
    empty-msaa) echo "$work/empty/EmptyWindow --msaa" ;;
    empty) echo "$work/empty/EmptyWindow" ;;
    game) echo "$work/game/blockfit --demo --mode $mode --seed 1 --data-dir $data" ;;
    idle) echo "$work/game/blockfit --start --mode $mode --seed 1 --data-dir $work/idle" ;;
    before) echo "$before/blockfit --demo --mode $mode --seed 1 --data-dir $data" ;;
    before-idle) echo "$before/blockfit --start --mode $mode --seed 1 --data-dir $work/idle" ;;
    published) echo "$work/published/blockfit --demo --mode $mode --seed 1 --data-dir $work/data" ;;
    before-published) echo "$before_published/blockfit --demo --mode $mode --seed 1 --data-dir $work/data" ;;
  esac
}

[ "$first_only" = 1 ] && repeats=0
for r in $(seq 1 "$repeats"); do
  for n in "$frames" $(( 2 * frames )); do
    for p in "${programs[@]}"; do
      case "$p" in idle) idle_data "$work/game/blockfit" ;; before-idle) idle_data "$work/game/blockfit" ;; esac
      # shellcheck disable=SC2046
      extra=""
      case "$p" in game|idle) extra="--draw-report" ;; esac
      # shellcheck disable=SC2046,SC2086
      run "$p" "$n" "$r" $(command_of "$p") $extra
    done
  done
done

first_programs=(empty game)
[ -n "$before" ] && first_programs+=(before)
first_programs+=(published)
[ -n "$before_published" ] && first_programs+=(before-published)
launch_of() { # name: the command of a launch to the menu, on a fresh data directory (a first launch)
  case "$1" in
    empty) echo "$work/empty/EmptyWindow" ;;
    game) echo "$work/game/blockfit --data-dir $work/data --draw-report" ;;
    before) echo "$before/blockfit --data-dir $work/data --draw-report" ;;
    published) echo "$work/published/blockfit --data-dir $work/data --draw-report" ;;
    before-published) echo "$before_published/blockfit --data-dir $work/data --draw-report" ;;
  esac
}
reference_of() { case "$1" in empty) echo "$work/reference-empty.ppm" ;; *) echo "$work/reference-menu.ppm" ;; esac; }
# The launches are watched from the X server (bench/PixelWatch): from the fork to the window's pixels
# equal to a reference picture, the empty window's cleared frame and the game's settled menu (within 3% a
# channel). The references are the pictures each program's window stands at after a first launch, not
# counted (it also lets a single file unpack its native libraries on its first start). The strip of tips
# at the bottom is left out of the game's picture: it comes by design some 0.7 s after the menu.
tip_strip=40
for p in empty game; do
  rm -rf "$work/data"; mkdir -p "$work/data"
  # shellcheck disable=SC2046
  xrun "$work/watch/PixelWatch" launch --make-reference --reference "$(reference_of "$p")" -- $(launch_of "$p") >/dev/null
done
for i in $(seq 0 "$launches"); do
  for p in "${first_programs[@]}"; do
    rm -rf "$work/data"; mkdir -p "$work/data"
    ignore=0; [ "$p" = empty ] || ignore=$tip_strip
    # shellcheck disable=SC2046
    xrun "$work/watch/PixelWatch" launch --reference "$(reference_of "$p")" --ignore-bottom "$ignore" \
      --output "$work/first-$p-$i.out" -- $(launch_of "$p") >"$work/watch-$p-$i.out" 2>&1 || true
  done
done

watch_rss() { # pid of the xvfb-run that runs /usr/bin/time, file: the program's resident set every 60 s
  local runner="$1" out="$2" pid="" timer="" start="$SECONDS" next=60
  : >"$out"
  while kill -0 "$runner" 2>/dev/null; do
    sleep 1
    if [ -z "$pid" ]; then
      timer="$(pgrep -P "$runner" -x time || true)"
      [ -n "$timer" ] && pid="$(pgrep -P "$timer" | head -1 || true)"
    fi
    # VmRSS is the resident set now, VmHWM the most it has been so far (between the samples too).
    if [ -n "$pid" ] && [ $((SECONDS - start)) -ge "$next" ] && [ -r "/proc/$pid/status" ]; then
      echo "$next $(awk '/^VmRSS/ {r = $2} /^VmHWM/ {h = $2} END {print r, h}' "/proc/$pid/status")" >>"$out" || true
      next=$((next + 60))
    fi
  done
}

if [ "$long" -gt 0 ]; then
  long_programs=(game)
  [ -n "$before" ] && long_programs+=(before)
  # The long runs go side by side, each with its own display and data, so both see the same load.
  runners=()
  for p in "${long_programs[@]}"; do
    rm -rf "$work/long-$p-data"; mkdir -p "$work/long-$p-data"
    # shellcheck disable=SC2046
    # xvfb-run itself (not through xrun), so that $! is its pid and the program is found under it.
    xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -v -o "$work/long-$p.time" $(command_of "$p" "$work/long-$p-data") --frames "$long" >"$work/long-$p.out" 2>&1 &
    runners+=("$!")
    watch_rss "$!" "$work/long-$p.rss" &
    sleep 3 # xvfb-run -a takes the first free display: one at a time
  done
  for i in "${!long_programs[@]}"; do
    wait "${runners[$i]}" || { echo "long ${long_programs[$i]} failed:"; cat "$work/long-${long_programs[$i]}.out"; exit 1; }
  done
  wait
fi

echo "machine: $(nproc) CPUs, $(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2 | xargs), $(awk '/MemTotal/ {printf "%.1f GB", $2 / 1048576}' /proc/meminfo); load average $(cut -d' ' -f1-3 /proc/loadavg)"
[ "$first_only" = 1 ] || python3 - "$work" "$frames" "$repeats" "$long" "$launches" "${programs[*]}" "${first_programs[*]}" <<'PY'
import os, re, statistics, sys

work, frames, repeats, long, launches = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4]), int(sys.argv[5])
programs, first_programs = sys.argv[6].split(), sys.argv[7].split()
labels = {
    "empty-msaa": "empty raylib window, MSAA 4x",
    "empty": "empty raylib window, no MSAA",
    "game": "game --demo",
    "idle": "game standing still (--start, nobody plays)",
    "before": "game --demo, build before",
    "before-idle": "game standing still, build before",
}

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

def spread(values, fmt):
    return f"{fmt.format(min(values))}–{fmt.format(max(values))}"

results = {}
print("| program | frames/s | CPU s/s (median; min–max) | peak RSS MB |")
print("|---|---:|---:|---:|")
for name in programs:
    fps, cps, peak = [], [], []
    for r in range(1, repeats + 1):
        w1, c1, _ = read(f"{work}/{name}-{frames}-{r}.time")
        wn, cn, rss = read(f"{work}/{name}-{2 * frames}-{r}.time")
        wall = wn - w1
        fps.append(frames / wall)
        cps.append((cn - c1) / wall)
        peak.append(rss / 1024)
    results[name] = (statistics.median(fps), statistics.median(cps), statistics.median(peak), cps)
    f, c, m, _ = results[name]
    print(f"| {labels[name]} | {f:.1f} | {c:.3f} ({spread(cps, '{:.3f}')}) | {m:.1f} |")

em = results["empty-msaa"]
en = results["empty"]
g = results["game"]
i = results["idle"]
print()
print(f"play: game/empty with MSAA CPU s/s {g[1] / em[1]:.2f}x (target <= 1.0x); "
      f"game/empty without MSAA {g[1] / en[1]:.2f}x (target <= 3x); frames/s {g[0] / en[0]:.3f} of the empty window's")
print(f"idle: {i[1]:.3f} CPU s/s (target <= 0.1), {i[1] / en[1]:.2f}x the empty window without MSAA (target <= 0.5x)")
limit = 1.5 * en[2] + 50
print(f"memory: game {g[2]:.1f} MB against a limit of 1.5 x {en[2]:.1f} + 50 = {limit:.1f} MB "
      f"(with MSAA the empty window holds {em[2]:.1f} MB)")
if "before" in results:
    b, bi = results["before"], results["before-idle"]
    def ratio(after, before_value):  # a run too short to measure any CPU gives 0: no ratio, not a crash
        return f"{after / before_value:.3f}x" if before_value > 0 else "no ratio"
    print(f"before/after: --demo CPU s/s {b[1]:.3f} -> {g[1]:.3f} ({ratio(g[1], b[1])}), "
          f"standing still {bi[1]:.3f} -> {i[1]:.3f} ({ratio(i[1], bi[1])}), peak {b[2]:.1f} -> {g[2]:.1f} MB")

for name in ("game", "idle"):
    path = f"{work}/{name}-{2 * frames}-{repeats}.out"
    m = re.search(r"fill per drawn frame: .*", open(path).read()) if os.path.exists(path) else None
    if m: print(f"{labels[name]}, {2 * frames} frames: {m.group(0)}")

if long > 0:
    print()
    for name in ("game", "before"):
        path = f"{work}/long-{name}.time"
        if not os.path.exists(path): continue
        _, _, rss = read(path)
        print(f"{long} frames of {labels[name]}: peak {rss / 1024:.1f} MB over the whole run "
              f"({(rss / 1024) / limit:.2f} of the limit {limit:.1f} MB)")
        samples = [line.split() for line in open(f"{work}/long-{name}.rss")] if os.path.exists(f"{work}/long-{name}.rss") else []
        if samples:
            print("  resident every 60 s, MB (in brackets the peak so far): "
                  + ", ".join(f"{int(s[0]) // 60} min {int(s[1]) / 1024:.1f} ({int(s[2]) / 1024:.1f})" for s in samples if len(s) >= 3))
PY

# The launches: from the fork to the window's first pixels and to the menu drawn, seen at the X server, and
# what the game's launch steps took.
python3 - "$work" "$launches" "${first_programs[*]}" <<'PY'
import os, re, statistics, sys

work, launches, first_programs = sys.argv[1], int(sys.argv[2]), sys.argv[3].split()
labels = {
    "empty": "empty raylib window, no MSAA",
    "game": "game (dotnet build)",
    "before": "game, build before",
    "published": "game, published executable",
    "before-published": "game, published executable before",
}

def spread(values, fmt):
    return f"{fmt.format(min(values))}–{fmt.format(max(values))}"

def read(path):
    return open(path).read() if os.path.exists(path) else ""

def watched(name, field):
    values = []
    for k in range(1, launches + 1):
        m = re.search(field + r"=([\d.]+)", read(f"{work}/watch-{name}-{k}.out"))
        if m: values.append(float(m.group(1)))
    return values

grab = [float(m.group(1)) for name in first_programs for k in range(1, launches + 1)
        for m in [re.search(r"grab_ms=([\d.]+)", read(f"{work}/watch-{name}-{k}.out"))] if m]
print()
print(f"launches seen at the X server, medians of {launches} interleaved (ms from the fork; one read of the "
      f"window's pixels takes {statistics.median(grab):.1f} ms, the resolution):" if grab else "no launch was watched")
empty = statistics.median(watched("empty", "match_ms")) if watched("empty", "match_ms") else None
for name in first_programs:
    match, mapped, first = watched(name, "match_ms"), watched(name, "mapped_ms"), watched(name, "first_change_ms")
    if not match:
        print(f"  {labels[name]}: never matched its reference ({len(mapped)} launches mapped a window)")
        continue
    what = "first pixels (the cleared frame)" if name == "empty" else "menu drawn"
    ratio = f", {statistics.median(match) / empty:.2f}x the empty window's first pixels" if empty and name != "empty" else ""
    print(f"  {labels[name]}: {what} {statistics.median(match):.0f} ms ({spread(match, '{:.0f}')}){ratio}; "
          f"window mapped {statistics.median(mapped):.0f}, first pixels {statistics.median(first):.0f}")
targets = {"published": 1.5, "game": 2.5}
for name, target in targets.items():
    match = watched(name, "match_ms")
    if match and empty:
        print(f"menu drawn, {labels[name]}: {statistics.median(match) / empty:.2f}x (target <= {target}x)")

for name in ("game", "published"):
    steps = {}
    for k in range(1, launches + 1):
        for m in re.finditer(r"^\s+(\d+) (main|worker)\s+\+\s*\d+\s+(.+)$", read(f"{work}/first-{name}-{k}.out"), re.M):
            steps.setdefault((m.group(3), m.group(2)), []).append(int(m.group(1)))
    if not steps: continue
    print(f"\nlaunch steps of the {labels[name]} (its own --draw-report: ms since the process started, in the "
          f"kernel's 10 ms steps), medians of {launches}:")
    for (step, thread), values in sorted(steps.items(), key=lambda s: statistics.median(s[1])):
        print(f"  {statistics.median(values):6.0f}  {thread:<6} {step} ({spread(values, '{:.0f}')})")
PY
