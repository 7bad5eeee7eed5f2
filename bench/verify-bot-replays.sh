#!/usr/bin/env bash
# Plays bot games with boosters, writes each ended game's replay as a file, verifies every file and prints
# matched/total and the median wall time of one verify. Extra arguments go to the bot (--mode, --board, ...).
# Usage: bench/verify-bot-replays.sh [GAMES] [OUT_DIR] [BOT_OPTION...]   (default 100 games, classic 8x8)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
games="${1:-100}"
out="${2:-$(mktemp -d /tmp/blockfit-verify.XXXXXX)}"
shift $(( $# < 2 ? $# : 2 ))
mkdir -p "$out"
# The runs' logs and saves stay with the run, not in the player's own.
export XDG_STATE_HOME="$out/state"
bin="$out/bin"
dotnet build "$root/src/Blockfit" -c Release -o "$bin" -nologo -v q >/dev/null

rm -rf "$out/replays" "$out/data"
"$bin/blockfit" bot --games "$games" --boosters --data-dir "$out/data" --replays "$out/replays" "$@" \
  >"$out/bot.jsonl" 2>"$out/bot.err" || echo "the bot reported errors: see $out/bot.err"
tail -n 1 "$out/bot.jsonl"

matched=0; total=0
: >"$out/verify.txt"
for file in "$out"/replays/game-*.json; do
  [ -e "$file" ] || continue
  total=$(( total + 1 ))
  start=$(date +%s%N)
  if line=$("$bin/blockfit" replay verify "$file" 2>&1); then matched=$(( matched + 1 )); fi
  ms=$(( ($(date +%s%N) - start) / 1000000 ))
  moves=$(grep -o '"moves":\[[^]]*\]' "$file" | grep -o '","\|\["' | wc -l)
  echo "$(basename "$file") $ms ms $moves moves: $line" >>"$out/verify.txt"
done
grep -v ": score .*: matches$" "$out/verify.txt" || true
median=$(awk '{ print $2 }' "$out/verify.txt" | sort -n | awk '{ a[NR] = $1 } END { if (NR) print a[int((NR + 1) / 2)]; else print 0 }')
echo "results in $out"
echo "$matched/$total matched; median verify $median ms ($bin/blockfit replay verify FILE)"
[ "$matched" -eq "$total" ] && [ "$total" -gt 0 ]
