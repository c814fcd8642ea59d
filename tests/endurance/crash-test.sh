#!/usr/bin/env bash
# Crash test: the game plays headless on one data folder and is killed with SIGKILL at random moments,
# again and again. After every kill the next start must load the save files cleanly (no file set aside,
# no warning on reading), remove any temporary file a save left, and find the progress where it was or
# further on, never behind.
#
#   tests/endurance/crash-test.sh [KILLS] [SECONDS]     defaults: 200 kills, at most 240 s
#
# The built-in player (--bot) plays when the executable has it; otherwise a long script of gym and duel
# rounds does. PUGNARA names the executable's dll (default: the Debug build); CRASH_SEED seeds the moments.
set -uo pipefail
cd "$(dirname "$0")/../.."

kills_wanted=${1:-200}
budget=${2:-240}
dll=${PUGNARA:-src/Pugnara.Desktop/bin/Debug/net10.0/pugnara.dll}
RANDOM=${CRASH_SEED:-4242}
[ -f "$dll" ] || dotnet build -v q src/Pugnara.Desktop >/dev/null || { echo "crash test: cannot build pugnara"; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
data="$work/data"
mkdir -p "$data"

if dotnet "$dll" --help | grep -q -- '--bot'; then
  player=(--bot --levels 100000)
  how="the built-in player"
else
  # No built-in player: as many rounds of gym and duel as a run can reach before it is killed.
  script="$work/rounds.script"
  for _ in $(seq 1 40); do
    printf '%s\n' \
      'tap-until interactable Tournament every 0.05 within 3600' \
      'click Tournament' \
      'until scene tournament within 2' \
      'until slider inside within 10' \
      'tap' \
      'until interactable Next within 10' \
      'click Next' \
      'until scene gym within 2' >>"$script"
  done
  player=(--script "$script")
  how="a script of gym and duel rounds (this build has no --bot)"
fi

# Progress that play only ever moves forward: the level, the gym stages completed, the upgrades bought.
field() { grep -o "\"$1\":-\?[0-9]*" "$data/PlayerProfile.json" | cut -d: -f2; }
progress() {
  [ -f "$data/PlayerProfile.json" ] || { echo "0 0 0"; return; }
  local power stamina income
  power=$(field PowerLevel) stamina=$(field StaminaLevel) income=$(field IncomeLevel)
  echo "$(field CurrentLevel) $(field AnalyticsStageIndex) $(( ${power:-0} + ${stamina:-0} + ${income:-0} ))"
}

behind() { # whether progress $2 is behind $1 in any part (or unreadable)
  local a=($1) b=($2) i
  for i in 0 1 2; do
    [[ "${b[$i]:-}" =~ ^[0-9]+$ ]] || return 0
    [ "${b[$i]}" -lt "${a[$i]:-0}" ] && return 0
  done
  return 1
}

kills=0 corrupt=0 regressions=0 cut_short=0 faults=0
seen="$work/seen-temporaries"
: >"$seen"
start=$SECONDS
before=$(progress)
while [ "$kills" -lt "$kills_wanted" ] && [ $((SECONDS - start)) -lt "$budget" ]; do
  out="$work/run.out"
  dotnet "$dll" --headless --seed "$RANDOM" --data-dir "$data" "${player[@]}" >"$out" 2>&1 &
  pid=$!
  # From around the end of start-up (dotnet itself takes a few tenths of a second) to well into play.
  ms=$((200 + RANDOM % 1000))
  sleep "$(printf '%d.%03d' $((ms / 1000)) $((ms % 1000)))"
  kill -KILL "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  kills=$((kills + 1))

  # A temporary file not seen before was left by this kill: it cut a save short.
  new=$(find "$data" -name '*.tmp' -printf '%i\n' | grep -cvxFf "$seen")
  find "$data" -name '*.tmp' -printf '%i\n' >>"$seen"
  [ "$new" -gt 0 ] && cut_short=$((cut_short + 1))
  # Any warning about a save file means it was not loaded (or saved) cleanly.
  if grep -qE '^warning: (PlayerProfile|Settings)\.json' "$out" || find "$data" -name '*.corrupt*' | grep -q .; then
    echo "kill $kills: a save file was not loaded cleanly:"
    grep -E '^warning: (PlayerProfile|Settings)\.json' "$out" | head -5
    corrupt=$((corrupt + 1))
    find "$data" -name '*.corrupt*' -delete
  fi
  if grep -qE '^(error: |Unhandled exception|   at )|internal error' "$out"; then
    echo "kill $kills: the run failed:"
    grep -E '^(error: |Unhandled exception|   at )|internal error' "$out" | head -5
    faults=$((faults + 1))
  fi
  after=$(progress)
  if behind "$before" "$after"; then
    echo "kill $kills: progress went back from ($before) to ($after)"
    regressions=$((regressions + 1))
  fi
  before=$after
done

# The files the last kill left must load too, and lose nothing.
dotnet "$dll" --headless --frames 1 --data-dir "$data" >"$work/last.out" 2>&1
grep -qE '^warning: (PlayerProfile|Settings)\.json' "$work/last.out" && corrupt=$((corrupt + 1))
if find "$data" -name '*.tmp' | grep -q .; then
  echo "a temporary file outlived the last start"
  faults=$((faults + 1))
fi
if behind "$before" "$(progress)"; then
  echo "the last start went back from ($before) to ($(progress))"
  regressions=$((regressions + 1))
fi

echo "crash test ($how): $kills kills in $((SECONDS - start)) s: $corrupt corrupt files, $regressions regressions, $faults failed runs; $cut_short kills cut a save short (its temporary file was removed at a later start); progress (level, stages completed, upgrades) at the end: $(progress)"
[ "$corrupt" -eq 0 ] && [ "$regressions" -eq 0 ] && [ "$faults" -eq 0 ]
