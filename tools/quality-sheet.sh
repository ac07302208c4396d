#!/usr/bin/env bash
# Sheet of the same views at graphics quality 0, 1 and 2: docs/quality.png (the menu and the starts of levels 1, 6
# and 10, a few seconds after OK). Needs Xvfb and ImageMagick. The render bench brings each view to its moment with
# fixed steps and the built-in player, so every run draws the same frames.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build bench/FamilyDay.RenderBench -c Release -v q -nologo >/dev/null
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
bench=bench/FamilyDay.RenderBench/bin/Release/net10.0/FamilyDay.RenderBench.dll
views=("menu:--menu" "level1:--level 1" "level6:--level 6" "level10:--level 10")
for view in "${views[@]}"; do
  name=${view%%:*}
  # A busy machine's X server now and then refuses a window: try again.
  for attempt in 1 2 3; do
    # shellcheck disable=SC2086 # the view's options are several words
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$bench" ${view#*:} --pictures "$out/$name" >/dev/null 2>&1 && break
    [ "$attempt" = 3 ] && { echo "could not draw $name" >&2; exit 1; }
  done
done
tiles=()
for view in "${views[@]}"; do
  name=${view%%:*}
  title=$( [ "$name" = menu ] && echo "Menu" || echo "Level ${name#level}" )
  for q in 0 1 2; do tiles+=(-label "$title, quality $q" "$out/$name/quality$q.png"); done
done
montage "${tiles[@]}" -tile 3x4 -geometry 512x288+6+6 -pointsize 20 -depth 8 docs/quality.png
echo "wrote docs/quality.png"
