#!/usr/bin/env bash
# Makes the README's pictures from the game itself: each script of tests/scripts/screenshots plays in the
# real window, on a copy of the profile there (level 1 with the tournament open and a few upgrades bought),
# and saves its picture.
#
#   tools/screenshots.sh [FOLDER]     default: docs/screenshots (gym.png, slider.png, win.png, lose.png)
#
# The window opens on an Xvfb screen of its own, 1280 x 1130: the game sizes its window to 85 % of the
# screen's height at 9:16, so every picture is 540 x 960 whatever the machine's own display. Needs Xvfb.
# PUGNARA names the executable's dll (default: a Release build, made first).
set -euo pipefail
cd "$(dirname "$0")/.."

out=$(realpath -m "${1:-docs/screenshots}")
scripts=$(realpath tests/scripts/screenshots)
dll=${PUGNARA:-src/Pugnara.Desktop/bin/Release/net10.0/pugnara.dll}
[ -n "${PUGNARA:-}" ] || dotnet build -c Release -v q src/Pugnara.Desktop >/dev/null
dll=$(realpath "$dll")
command -v Xvfb >/dev/null || { echo "screenshots: Xvfb is not installed (apt-get install -y xvfb)" >&2; exit 1; }

work=$(mktemp -d)
xvfb=
cleanup() {
  [ -z "$xvfb" ] || kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# Xvfb picks a free display itself and names it on the descriptor once it takes connections.
Xvfb -displayfd 3 -screen 0 1280x1130x24 -nolisten tcp 3>"$work/display" 2>"$work/xvfb.log" &
xvfb=$!
for _ in $(seq 100); do
  [ -s "$work/display" ] && break
  kill -0 "$xvfb" 2>/dev/null || { cat "$work/xvfb.log" >&2; exit 1; }
  sleep 0.1
done
[ -s "$work/display" ] || { echo "screenshots: Xvfb did not start" >&2; exit 1; }
export DISPLAY=":$(head -n1 "$work/display")"

mkdir -p "$out"
for name in gym slider win lose; do
  mkdir -p "$work/$name"
  cp "$scripts/profile.json" "$work/$name/PlayerProfile.json"
  rm -f "$out/$name.png"
  # The scripts name their pictures without a folder: they land where the game runs.
  if ! (cd "$out" && dotnet "$dll" --script "$scripts/$name.script" --data-dir "$work/$name" --seed 1 >"$work/$name.log" 2>&1); then
    cat "$work/$name.log" >&2
    echo "screenshots: $name.script failed" >&2
    exit 1
  fi
  [ -f "$out/$name.png" ] || { echo "screenshots: $name.script saved no $name.png" >&2; exit 1; }
  echo "$out/$name.png"
done
