#!/usr/bin/env bash
# The software centre's screenshots, taken by the game itself in its own window (under Xvfb when
# there is no desktop): the title, the tank and a level of the puzzle, at 1280x720.
# Usage: packaging/screenshots.sh [PROGRAM]   (default: the built program)
set -euo pipefail
cd "$(dirname "$0")/.."
app=${1:-src/Reefside/bin/Release/net10.0/linux-x64/reefside}
out=packaging/screenshots
mkdir -p "$out"
run() { xvfb-run -a -s "-screen 0 1280x720x24" "$app" --window 1280x720 --mute "$@"; }

save=$(mktemp -d)
run --data-dir "$save" --screenshot "$out/title.png" --after-frames 60
# a returning player's tank: the tutorial done, a few fish bought
"$app" prefs set tutorialShown 1 --int --data-dir "$save"
"$app" prefs set clamps 2400 --int --data-dir "$save"
for i in 0 1 2 3; do "$app" prefs set "fishUnlocked_$i" 2 --int --data-dir "$save"; "$app" prefs set "hunger_$i" 9000 --float --data-dir "$save"; "$app" prefs set "health_$i" 9000 --float --data-dir "$save"; done
run --data-dir "$save" --scene Main --screenshot "$out/tank.png" --after-frames 240
# past the level's description: the board as it is played
printf 'wait 60\nkey Return\nwait 120\nscreenshot %s\n' "$PWD/$out/level.png" > "$save/level.txt"
run --data-dir "$save" --level Levels/Main/004.json --script "$save/level.txt"
rm -rf "$save"
echo "screenshots in $out"
