#!/usr/bin/env bash
# Crash safety: plays the bot on one data directory, kills it with SIGKILL at KILLS random moments (default
# 20), and after each kill checks what a restart finds:
#   1. a copy of the store file (with its -wal and -shm, as the kill left them) passes PRAGMA integrity_check;
#   2. the game reads back every entry of that copy exactly ("saves export" on a second copy, compared
#      with what SQLite itself reads);
#   3. the bot restarted on the directory loads without a recovery path (no store message about a
#      backup, a moved or damaged file, dropped cells, an entry that cannot be read or progress that is
#      not saved), resumes the killed game and passes the bot's checks on its first settled frame and
#      after one more placement (exit status 0, "checks":"ok");
#   4. the restarted store still holds everything the copy held: every key (but the tally of a game in
#      progress, which goes when the game ends), the same text for every entry a placement does not write,
#      no best score lower than before and no mode with fewer games played.
# Before the kills, the recovery check is shown to fail: a restart on a store with an entry that cannot be
# read must print a line it catches, or the script stops, since a check that cannot fail proves nothing.
# Modes and boards take turns; both tutorials are played out first so every kill lands in a saved game.
# Then one game's end is killed at every write in turn (the store's hook BLOCKFIT_KILL_AT_STORE_WRITE, from
# the write of the tally on, until the game gets past its last write), each on a copy of the same store:
# the restart must count that game once (games played one more at most, and one recent score per game).
# Usage: bench/crash-kill.sh [KILLS] [SEED]   (KILLS 0 runs only the game-end kills)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
kills="${1:-20}"
seed="${2:-1}"
work="$(mktemp -d /tmp/blockfit-crash.XXXXXX)"
# The killed runs' logs stay with the run, not in the player's own log.
export XDG_STATE_HOME="$work/state"
data="$work/data"
bin="$work/bin"
dotnet build "$root/src/Blockfit" -c Release -o "$bin" -nologo -v q >/dev/null
RANDOM=$seed

recovery='backup|moved it to|damaged|dropped|not be saved|not being saved|not be read|works again'
modes=("classic 8" "classic 10" "time 8" "time 10" "bomb 8" "bomb 10" "hexa 8")

# The tutorials are not saved games; play them out first.
"$bin/blockfit" bot --mode classic --games 1 --seed "$seed" --data-dir "$data" >/dev/null
"$bin/blockfit" bot --mode hexa --games 1 --seed "$seed" --data-dir "$data" >/dev/null

# Every entry as SQLite reads it, or as the game exports it, as one sorted JSON object.
dump() {
  python3 - "$1" <<'PY'
import json, sqlite3, sys
con = sqlite3.connect(sys.argv[1])
rows = {k: (v if kind == 1 else str(v)) for k, kind, v in con.execute("SELECT key, kind, value FROM entries")}
print(json.dumps(rows, sort_keys=True))
PY
}
export_dump() {
  "$bin/blockfit" saves export --data-dir "$1" 2>/dev/null | python3 -c 'import json, sys; print(json.dumps(json.load(sys.stdin), sort_keys=True))'
}

# The recovery check must be able to fail: an entry of an unknown kind has to produce a line it catches.
rm -rf "$work/blind"; cp -r "$data" "$work/blind"
python3 -c 'import sqlite3, sys; c = sqlite3.connect(sys.argv[1]); c.execute("UPDATE entries SET kind = 9 WHERE key = '"'"'GameSetting'"'"'"); c.commit()' "$work/blind/blockfit.db"
"$bin/blockfit" bot --mode classic --games 1 --max-placements 1 --seed "$seed" --data-dir "$work/blind" \
  >"$work/blind.out" 2>"$work/blind.err" || true
if ! grep -Eiq "$recovery" "$work/blind.err"; then
  echo "the recovery check is blind: a store entry that cannot be read left no line on the bot's stderr ($work/blind.err)"
  exit 1
fi

# A game's end killed at every write: each restart counts the game once.
end_points=0
end_clean=0
rm -rf "$work/end-base"; cp -r "$data" "$work/end-base"
games_before="$(python3 -c 'import json, sqlite3, sys; r = sqlite3.connect(sys.argv[1]).execute("SELECT value FROM entries WHERE key = '"'"'Stats.CLASSIC_8X8'"'"'").fetchone(); print(json.loads(r[0])["gamesPlayed"] if r else 0)' "$work/end-base/blockfit.db")"
for write in $(seq 1 50); do
  rm -rf "$work/end"; cp -r "$work/end-base" "$work/end"
  set +e
  # (The braces keep the shell's own "Killed" line off the terminal.)
  { BLOCKFIT_KILL_AT_STORE_WRITE="Stats.CLASSIC_8X8:$write" "$bin/blockfit" bot --mode classic --games 1 --seed $(( seed + 500 )) \
    --data-dir "$work/end" >"$work/end-$write.out" 2>"$work/end-$write.err"; } 2>/dev/null
  status=$?
  set -e
  [ "$status" = 0 ] && break
  end_points=$(( end_points + 1 ))
  problems=()
  [ "$status" = 137 ] || problems+=("the run ended with $status, not by the kill")
  set +e
  "$bin/blockfit" bot --mode classic --games 1 --max-placements 1 --seed $(( seed + 501 )) --data-dir "$work/end" \
    >"$work/end-restart-$write.out" 2>"$work/end-restart-$write.err"
  status=$?
  set -e
  [ "$status" = 0 ] || problems+=("restart exited with $status: $(head -c 600 "$work/end-restart-$write.err")")
  if grep -Eiq "$recovery" "$work/end-restart-$write.err"; then problems+=("the restart took a recovery path: $(grep -Ei "$recovery" "$work/end-restart-$write.err" | head -1)"); fi
  counted="$(python3 - "$work/end/blockfit.db" "$games_before" <<'PY'
import json, sqlite3, sys
con = sqlite3.connect(sys.argv[1])
check = con.execute("PRAGMA integrity_check").fetchone()[0]
row = con.execute("SELECT value FROM entries WHERE key = 'Stats.CLASSIC_8X8'").fetchone()
stats = json.loads(row[0]) if row else {"gamesPlayed": 0, "recentScores": []}
played, before = stats["gamesPlayed"], int(sys.argv[2])
problems = [] if check == "ok" else [f"integrity_check: {check}"]
if played > before + 1: problems.append(f"{played} games played after {before} and one more: the game was counted twice")
if played != len(stats.get("recentScores", [])): problems.append(f"{played} games played but {len(stats.get('recentScores', []))} recent scores")
print("; ".join(problems))
PY
)"
  [ -z "$counted" ] || problems+=("$counted")
  if [ ${#problems[@]} -eq 0 ]; then
    end_clean=$(( end_clean + 1 ))
    echo "game end killed at write $write: restart counted it once"
  else
    echo "game end killed at write $write: FAILED (the store: $work/end-failed-$write)"
    printf '  %s\n' "${problems[@]}"
    cp -r "$work/end" "$work/end-failed-$write"
  fi
done
echo "the game's end killed at $end_points writes: $end_clean clean restarts"
[ "$end_points" -ge 4 ] || { echo "the game-end kills reached only $end_points writes: the hook did not fire"; exit 1; }

clean=0
resumed=0
for i in $(seq 1 "$kills"); do
  set -- ${modes[$(( (i - 1) % ${#modes[@]} ))]}
  mode="$1"; board="$2"
  delay_ms=$(( 700 + RANDOM % 4300 ))
  "$bin/blockfit" bot --mode "$mode" --board "$board" --games 100000 --seed $(( seed + i )) --boosters \
    --data-dir "$data" >"$work/run-$i.out" 2>"$work/run-$i.err" &
  pid=$!
  sleep "$(python3 -c "print($delay_ms / 1000)")"
  kill -KILL "$pid"
  wait "$pid" 2>/dev/null || true

  problems=()
  if grep -Eiq "$recovery" "$work/run-$i.err"; then problems+=("the killed run took a recovery path: $(grep -Ei "$recovery" "$work/run-$i.err" | head -1)"); fi

  # The store exactly as the kill left it, checked on a copy so that the check itself changes nothing.
  rm -rf "$work/copy"; mkdir "$work/copy"
  # The restart below changes the store; keep what the kill left, for a failure to be replayed.
  cp "$data"/blockfit.db* "$work/copy/"
  read -r integrity blocks < <(python3 - "$work/copy/blockfit.db" "$mode" "$board" <<'PY'
import json, sqlite3, sys
path, mode, board = sys.argv[1], sys.argv[2], sys.argv[3]
con = sqlite3.connect(path)
check = con.execute("PRAGMA integrity_check").fetchone()[0]
key = {"classic": 0, "time": 2, "bomb": 4, "hexa": 6}[mode] + (1 if board == "10" and mode != "hexa" else 0)
blocks = -1
row = con.execute("SELECT value FROM entries WHERE key = 'DataInGame'").fetchone()
if row:
    records = json.loads(json.loads(row[0])["jsonGameMode"])["private_ad"]
    blocks = next((len(r["blocksModeIndex"]) for r in records if r["dataGameMode"] == key), -1)
print(check.replace(" ", "_"), blocks)
PY
)
  [ "$integrity" = "ok" ] || problems+=("integrity_check: $integrity")

  # What the game reads from the kill's copy is exactly what SQLite reads from it.
  rm -rf "$work/copy-read"; cp -r "$work/copy" "$work/copy-read"
  at_kill="$(dump "$work/copy/blockfit.db")"
  read_back="$(export_dump "$work/copy-read" || echo "export failed")"
  [ "$at_kill" = "$read_back" ] || problems+=("the game reads the kill's store differently: $(diff <(echo "$at_kill" | tr ',' '\n') <(echo "$read_back" | tr ',' '\n') | head -5 | tr '\n' ' ')")

  set +e
  "$bin/blockfit" bot --mode "$mode" --board "$board" --games 1 --max-placements 1 --seed $(( seed + 1000 + i )) \
    --boosters --data-dir "$data" >"$work/restart-$i.out" 2>"$work/restart-$i.err"
  status=$?
  set -e
  [ "$status" = 0 ] || problems+=("restart exited with $status: $(head -c 600 "$work/restart-$i.err")")
  grep -q '"checks":"ok"' "$work/restart-$i.out" || problems+=("restart checks: $(head -1 "$work/restart-$i.out")")
  if grep -Eiq "$recovery" "$work/restart-$i.err"; then problems+=("the restart took a recovery path: $(grep -Ei "$recovery" "$work/restart-$i.err" | head -1)"); fi

  # Everything committed before the kill is still in the store the restart left.
  lost="$(python3 - "$work/copy/blockfit.db" "$data/blockfit.db" <<'PY'
import json, sqlite3, sys
def rows(path):
    con = sqlite3.connect(path)
    return {k: (kind, v) for k, kind, v in con.execute("SELECT key, kind, value FROM entries")}
def bests(text):
    records = json.loads(json.loads(text)["jsonGameMode"])["private_ad"]
    return {r["dataGameMode"]: r["bestScore"] for r in records}
before, after = rows(sys.argv[1]), rows(sys.argv[2])
# The tally of a game in progress goes when that game ends, which a restart may do.
problems = [f"{k} is gone" for k in before if k not in after and not k.startswith("Stats.Running.")]
for key, (kind, value) in before.items():
    if key not in after:
        continue
    if key == "DataInGame":
        now = bests(after[key][1])
        problems += [f"best score of {m} fell from {b} to {now.get(m)}" for m, b in bests(value).items() if now.get(m, -1) < b]
    elif key.startswith("Stats.") and not key.startswith("Stats.Running."):
        # A mode's statistics only grow: a game that ends adds to them.
        was, now = json.loads(value)["gamesPlayed"], json.loads(after[key][1])["gamesPlayed"]
        if now < was:
            problems.append(f"games played of {key} fell from {was} to {now}")
    # The settings, the booster counts (integers), the tray of a mode and the tally of the game in progress
    # are written by a placement.
    elif key != "GameSetting" and not key.startswith("Tray.") and not key.startswith("Stats.Running.") and kind != 1 and after[key] != (kind, value):
        problems.append(f"{key} changed")
print("; ".join(problems))
PY
)"
  [ -z "$lost" ] || problems+=("the restart lost what the kill left: $lost")

  if [ "$blocks" -gt 0 ]; then resumed=$(( resumed + 1 )); fi
  if [ ${#problems[@]} -eq 0 ]; then
    clean=$(( clean + 1 ))
    echo "kill $i: $mode $board after ${delay_ms} ms: integrity ok, resumed with $blocks blocks, restart clean"
  else
    echo "kill $i: $mode $board after ${delay_ms} ms: FAILED (the store as the kill left it: $work/failed-$i)"
    printf '  %s\n' "${problems[@]}"
    cp -r "$work/copy" "$work/failed-$i"
  fi
done

echo "$kills kills: $clean clean restarts, $resumed of them into a game in progress (work in $work)"
[ "$clean" = "$kills" ] && [ "$end_clean" = "$end_points" ]
