#!/usr/bin/env bash
# Makes the README's screenshots in docs/screenshots/ with the game's own --screenshot, each from a
# prepared save in a temporary --save-dir: the menu, a board with a word's hint marks (its photo
# tapped, then the viewer closed), the level-completed card and a board in a landscape window. Runs
# the game under its own Xvfb; needs xvfb-run and xdotool (Debian's xvfb, xauth, xdotool). Also My
# photos: the maker and My levels, made from the demo pictures.
set -euo pipefail

repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
cd "$repo"
if [[ -z "${PHOTOWORDS_SCREENSHOT_DISPLAY:-}" ]]; then
  exec env PHOTOWORDS_SCREENSHOT_DISPLAY=1 xvfb-run -a -s "-screen 0 1920x1200x24" "$0" "$@"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 SDL_AUDIO_DRIVER=dummy
dotnet build src/PhotoWords -c Release --nologo -v quiet
dotnet build src/PhotoWords.Tools -c Release --nologo -v quiet
run=(dotnet src/PhotoWords/bin/Release/net10.0/PhotoWords.dll)
game=("${run[@]}" --window-size 540x960)
tools=(dotnet src/PhotoWords.Tools/bin/Release/net10.0/photowords-tools.dll)
out=docs/screenshots
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A save in English, with LEVELS levels finished and the given lists of the first language.
save() { # FOLDER LEVELS SOLVED BIGHINT
  mkdir -p "$1"
  cat > "$work/state.json" <<JSON
{"lanindex":0,"coins":340,"sound":true,"rate":true,"progress_ended_levels":[$2,0,0,0,0,0,0],
 "indexSolvedWords":[[$3],[],[],[],[],[],[]],"smallhint":[[$4],[],[],[],[],[],[]],
 "dopsmall":[[],[],[],[],[],[],[]],"bighint":[[$4],[],[],[],[],[],[]]}
JSON
  "${tools[@]}" save make "$work/state.json" "$1/save.atgame"
}

# The middle of widget PATH in the automation file FILE, as "x y".
centre() {
  grep -o "{\"path\":\"$2\",\"kind\":\"button\"[^}]*}" "$1" | head -n 1 |
    sed -E 's/.*"rect":\[([0-9.]+),([0-9.]+),([0-9.]+),([0-9.]+)\].*/\1 \2 \3 \4/' |
    awk '{ printf "%d %d\n", $1 + $3 / 2, $2 + $4 / 2 }'
}

wait_for() { # FILE PATTERN
  for _ in $(seq 1 200); do
    if [[ -f "$1" ]] && grep -q "$2" "$1"; then return 0; fi
    sleep 0.1
  done
  echo "screenshots: the game never showed $2" >&2
  return 1
}

# The menu.
save "$work/menu" 3 "" ""
"${game[@]}" --save-dir "$work/menu" --scene 1 --frames 90 --screenshot "$out/menu.png"

# A board (level 4, no rules card) with some words solved and the letters of one word marked in
# order: a revealed word shows its tiles' order once its photo is tapped.
save "$work/board" 3 "1,5,9" "0,2,3,4,6,7,8,10,11,12,13,14,15,16,17,18,19"
"${game[@]}" --save-dir "$work/board" --scene 3 --level 4 --frames 420 --screenshot "$out/board-hints.png" \
  --automation "$work/board.json" &
running=$!
wait_for "$work/board.json" '"path":"Canvas/Board/PhotoTile('
photo=$(grep -o '"path":"Canvas/Board/PhotoTile([0-9]*)","kind":"button"' "$work/board.json" | head -n 1 | sed -E 's/.*PhotoTile\(([0-9]+)\).*/\1/')
read -r x y _ < <(centre "$work/board.json" "Canvas/Board/PhotoTile($photo)")
window=$(xdotool search --sync --onlyvisible --pid "$running" | tail -n 1)
xdotool mousemove --window "$window" "$x" "$y" click 1
sleep 1
xdotool windowfocus --sync "$window" key Escape
wait "$running"

# The level-completed card: every word of level 4 solved, which completes it as it opens.
save "$work/done" 3 "$(seq -s, 0 19)" ""
"${game[@]}" --save-dir "$work/done" --scene 3 --level 4 --frames 120 --screenshot "$out/level-completed.png"

# A board in a landscape window: the board beside its controls (the pointer off the window, so no
# tile shows the hover).
save "$work/wide" 3 "1,5,9" ""
"${run[@]}" --window-size 1600x900 --save-dir "$work/wide" --scene 3 --level 4 --frames 240 --screenshot "$out/board-landscape.png" \
  --automation "$work/wide.json" &
running=$!
wait_for "$work/wide.json" '"path":"Canvas/Board/PhotoTile('
xdotool mousemove 1919 1199
wait "$running"

# My photos: the maker with a file that is no picture and six photos from the demo pictures, a
# title and words typed (one too short, refused beside its photo); then My levels with two levels.
click() { # FILE PATH WINDOW
  read -r x y _ < <(centre "$1" "$2")
  xdotool mousemove --window "$3" "$x" "$y" click 1
  sleep 0.3
}
typed() { # WINDOW WORD...
  local window=$1; shift
  for word in "$@"; do
    xdotool type --window "$window" --delay 60 "$word"
    xdotool key --window "$window" Return
  done
}
export SDL_FILE_DIALOG_DRIVER=none
photos() { # FOLDER LEVEL FIRST LAST
  mkdir -p "$1"
  for n in $(seq "$3" "$4"); do cp "data/Resources/Level_$2/image/$n.jpg" "$1/photo$(printf %02d "$n").jpg"; done
}
photos "$work/things" 0 1 6
echo "not a picture" > "$work/things/0-scan.jpg"
"${game[@]}" --save-dir "$work/maker" --frames 600 --screenshot "$out/my-photos-maker.png" --automation "$work/maker.json" "$work/things" &
running=$!
wait_for "$work/maker.json" '"path":"Canvas/Photos/Content/Photo6/Word","kind":"button"'
window=$(xdotool search --sync --onlyvisible --pid "$running" | tail -n 1)
click "$work/maker.json" "Canvas/Top/TitleField" "$window"
xdotool type --window "$window" --delay 60 "Our things"
click "$work/maker.json" "Canvas/Photos/Content/Photo1/Word" "$window"
typed "$window" ufo moon bread pe
xdotool type --window "$window" --delay 60 rose
wait "$running"

# Two levels made and saved in one save folder; the second run ends on My levels.
level() { # FOLDER TITLE FRAMES SHOT WORD...
  local folder=$1 title=$2 frames=$3 shot=$4; shift 4
  "${game[@]}" --save-dir "$work/levels" --frames "$frames" ${shot:+--screenshot "$shot"} --automation "$work/levels.json" "$folder" &
  running=$!
  wait_for "$work/levels.json" "\"path\":\"Canvas/Photos/Content/Photo$(($# - 1))/Word\",\"kind\":\"button\""
  window=$(xdotool search --sync --onlyvisible --pid "$running" | tail -n 1)
  click "$work/levels.json" "Canvas/Top/TitleField" "$window"
  xdotool type --window "$window" --delay 60 "$title"
  click "$work/levels.json" "Canvas/Photos/Content/Photo0/Word" "$window"
  typed "$window" "$@"
  click "$work/levels.json" "Canvas/Bottom/Save" "$window"
  xdotool mousemove 1919 1199
  wait "$running"
  rm -f "$work/levels.json"
}
photos "$work/five" 0 1 5
photos "$work/kitchen" 3 1 5
level "$work/five" "Our things" 400 "" ufo moon bread pear rose
level "$work/kitchen" "Kitchen" 500 "$out/my-photos-levels.png" one two three four five

echo "screenshots written to $out/"
