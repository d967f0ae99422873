#!/bin/sh
# The front end's screens (menu, settings, language picker, new best score) in English, Arabic and
# Japanese, portrait and landscape, into docs/screens. Needs xvfb-run on a machine without a display.
set -e
cd "$(dirname "$0")/../.."
out=${1:-docs/screens}
dotnet build -c Release tools/menu-screens >/dev/null
for size in 540x960 1920x1080; do
  for lang in en ar ja; do
    # Another program may take the display number between the pick and the start: try again.
    for attempt in 1 2 3; do
      if xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --no-build --project tools/menu-screens -- "$out" "$lang" "$size" \
        && [ -f "$out/highscore-$lang-$size.png" ]; then break; fi
      echo "retrying $lang $size" >&2
      sleep 2
    done
  done
done
