#!/usr/bin/env bash
# Contact sheet of the ten level starts after OK: docs/levels.png.
# Needs Xvfb, xdotool and ImageMagick. Each level runs in a private X screen; the OK button is clicked once the
# instruction has typed out, and the screen is grabbed a few seconds later, with the mini instruction and the clock.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/FamilyDay -c Release -v q -nologo >/dev/null
out=$(mktemp -d)
display=:77
Xvfb $display -screen 0 1280x720x24 -nolisten tcp &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$out"' EXIT
sleep 1
# Seconds until OK shows: the opening wait of levels 4, 5 and 10, then the typing and the one-second pause.
wait_for_ok=(5 5 5 9 10 5 5 6 5 12)
for level in ${LEVELS:-$(seq 1 10)}; do
  DISPLAY=$display dotnet src/FamilyDay/bin/Release/net10.0/FamilyDay.dll --level "$level" --size 1280x720 --prefs "$out/prefs$level.json" &
  game=$!
  sleep "${wait_for_ok[$((level - 1))]}"
  # Press and release a few frames apart, as a finger would.
  DISPLAY=$display xdotool mousemove 640 452 sleep 0.2 mousedown 1 sleep 0.3 mouseup 1
  sleep 3.5
  import -display $display -window root "$out/level$level.png"
  kill $game
  wait $game 2>/dev/null || true
done
[ -n "${LEVELS:-}" ] && { cp "$out"/level*.png /tmp/; exit 0; }
tiles=()
for l in $(seq 1 10); do tiles+=(-label "Level $l" "$out/level$l.png"); done
montage "${tiles[@]}" -tile 5x2 -geometry 512x288+6+6 -pointsize 20 -depth 8 docs/levels.png
echo "wrote docs/levels.png"
