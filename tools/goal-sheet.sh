#!/usr/bin/env bash
# Contact sheet of each level's last goal being reached by the built-in player: docs/goals.png.
# Needs Xvfb and ImageMagick. Each level is played in the real window by --autoplay --level N; with a screenshot asked
# for, an autoplayed run writes the frame just before its last goal was met. Five levels play at a time.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/FamilyDay -c Release -v q -nologo >/dev/null
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
play() {
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/FamilyDay/bin/Release/net10.0/FamilyDay.dll \
    --autoplay --level "$1" --size 1280x720 --screenshot "$out/level$1.png" --prefs "$out/prefs$1.json" 2>/dev/null | head -n 1
}
for batch in "1 2 3 4 5" "6 7 8 9 10"; do
  for level in $batch; do play "$level" & done
  wait
done
tiles=()
for l in $(seq 1 10); do tiles+=(-label "Level $l" "$out/level$l.png"); done
montage "${tiles[@]}" -tile 5x2 -geometry 512x288+6+6 -pointsize 20 docs/goals.png
echo "wrote docs/goals.png"
