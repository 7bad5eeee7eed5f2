#!/usr/bin/env bash
# Plays many bot games across every mode and board with boosters, one bot process per mode and board in
# parallel, and prints the totals. Usage: bench/soak-bot.sh [TOTAL_GAMES] [OUT_DIR]   (default 1000)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
total="${1:-1000}"
out="${2:-$(mktemp -d /tmp/blockfit-soak.XXXXXX)}"
mkdir -p "$out"
# The bots' logs stay with the run, not in the player's own log.
export XDG_STATE_HOME="$out/state"
bin="$out/bin"
dotnet build "$root/src/Blockfit" -c Release -o "$bin" -nologo -v q >/dev/null

runs=("classic 8" "classic 10" "time 8" "time 10" "bomb 8" "bomb 10" "hexa 8")
per=$(( total / ${#runs[@]} ))
extra=$(( total - per * ${#runs[@]} ))
pids=()
i=0
for run in "${runs[@]}"; do
  set -- $run
  games=$per
  if [ "$i" -lt "$extra" ]; then games=$(( per + 1 )); fi
  name="$1-$2"
  "$bin/blockfit" bot --mode "$1" --board "$2" --games "$games" --seed $(( 1000 + i )) --boosters \
    >"$out/$name.jsonl" 2>"$out/$name.err" &
  pids+=($!)
  i=$(( i + 1 ))
done
status=0
for pid in "${pids[@]}"; do wait "$pid" || status=1; done

echo "results in $out"
games=0; placements=0; errors=0
for run in "${runs[@]}"; do
  set -- $run
  line=$(tail -n 1 "$out/$1-$2.jsonl")
  echo "$1 $2: $line"
  read -r g _ p _ e _ <<<"$line"
  games=$(( games + g )); placements=$(( placements + p )); errors=$(( errors + e ))
done
echo "total: $games games, $placements placements, $errors errors"
exit $status
