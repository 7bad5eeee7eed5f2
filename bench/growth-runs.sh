#!/usr/bin/env bash
# Runs the growth run several times, one process after the other, and prints each run's ratios against the
# targets and their median over the runs: a single run can land in a stretch where the machine is busy, the
# median of a few cannot as easily. Usage: bench/growth-runs.sh [RUNS] [OUT_DIR] [growth options...]
# (default 3 runs; each takes about 2 minutes).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
runs="${1:-3}"
out="${2:-$(mktemp -d /tmp/blockfit-growth.XXXXXX)}"
shift $(( $# < 2 ? $# : 2 ))
mkdir -p "$out"
bin="$out/bin"
dotnet build "$root/bench/Blockfit.Benchmarks" -c Release -o "$bin" -nologo -v q >/dev/null

status=0
for run in $(seq 1 "$runs"); do
  dotnet "$bin/Blockfit.Benchmarks.dll" growth "$@" >"$out/run-$run.txt" 2>&1 || status=1
  echo "run $run:"
  grep -E '^\| [0-9]+ / [0-9]+ \|' "$out/run-$run.txt" | cut -d'|' -f2-4 || true
done

# The median over the runs of each ratio's first figure (the median over the seeds), per milestone pair,
# leaving out a run in which most seeds had no round at the machine's usual pace at either milestone.
echo
echo "medians over the runs at pace (frame CPU; frame in reference slices):"
cat "$out"/run-*.txt | grep -E '^\| [0-9]+ / [0-9]+ \|' | awk -F'|' '
  function sure(text,   parts, a, b) {
    split(text, parts, ","); split(parts[1], a, "/"); split(parts[2], b, "/")
    return 2 * a[1] > a[2] && 2 * b[1] > b[2]
  }
  function median(list,   n, v, i, j, t) {
    n = split(list, v, " ")
    if (n == 0) return "-"
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (v[j] + 0 < v[i] + 0) { t = v[i]; v[i] = v[j]; v[j] = t }
    return sprintf("%.3f", n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2)
  }
  { pair = $2; gsub(/ /, "", pair); all[pair]++
    if (!sure($11)) next
    split($3, a, " "); split($4, b, " "); cpu[pair] = cpu[pair] " " a[1]; ref[pair] = ref[pair] " " b[1]; kept[pair]++ }
  END { for (p in all) printf "  %s: %s; %s (%d of %d runs at pace:%s)\n", p, median(cpu[p]), median(ref[p]), kept[p], all[p], cpu[p] }' | sort
echo "runs in $out"
exit $status
