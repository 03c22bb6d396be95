#!/usr/bin/env bash
# Proves every shipped level winnable: the level bot plays each of content/Levels/Level-1 .. the highest
# there is until a win, at most SEEDS seeded playouts each (default 20), with every core. Needs the Release
# build. Prints one line starting "levelproof: PASS" or "levelproof: FAIL" (with the unproven levels)
# and exits non-zero on failure; the bot's whole output is in artifacts/levelproof/prove.log.
set -uo pipefail
cd "$(dirname "$0")/../.."

# Super hard levels are won in 10-40 % of playouts: three seeds would leave up to three in four of them
# unproven, twenty leave about one in eight of those at 10 % (a playout stops at the level's first win).
seeds="${LEVELPROOF_SEEDS:-20}"
out_dir="${LEVELPROOF_OUT:-artifacts/levelproof}"
log="$out_dir/prove.log"
bot=tools/Velmy.LevelBot/bin/Release/net10.0/Velmy.LevelBot.dll
mkdir -p "$out_dir"

if [ ! -f "$bot" ]; then
  echo "levelproof: FAIL the level bot is not built ($bot)"
  exit 1
fi

start=$SECONDS
dotnet "$bot" prove 1 all "$seeds" >"$log" 2>&1
code=$?
took=$((SECONDS - start))
levels=$(grep -c '^level ' "$log")
speed=$(tail -n 1 "$log")
if [ "$code" -eq 0 ]; then
  echo "levelproof: PASS $levels levels won within $seeds seeded playouts each in ${took} s ($speed)"
  exit 0
fi
echo "levelproof: FAIL (exit code $code after ${took} s)"
grep -E '^level .*NOT WON|rror' "$log" | head -n 100
tail -n 2 "$log"
exit 1
