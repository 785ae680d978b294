#!/usr/bin/env bash
# Builds the win-x64 archive and plays it under Wine, as a Windows player's machine would run it: in a
# fresh Wine prefix of its own, --version, 60 headless frames, a window with the default renderer and
# with the software renderer, level 1, and a short game played by real clicks and key presses; then
# checks where the save, the log and the window's state landed (the profile's AppData). Needs an X
# display (run under xvfb-run), Debian's wine and wine64, xdotool, xprop, python3 and unzip.
# Each step's time is printed; crashes are read from standard error as well as the exit status.
set -euo pipefail

repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
cd "$repo"
[[ -n "${DISPLAY:-}" ]] || { echo "wine check: needs an X display (xvfb-run -a release/check-wine.sh)" >&2; exit 2; }
for tool in wine wineboot wineserver xdotool xprop python3 unzip; do
  command -v "$tool" >/dev/null || { echo "wine check: $tool is missing" >&2; exit 2; }
done

started=$SECONDS
step_started=$SECONDS
step() { echo "wine check: $1 took $((SECONDS - step_started)) s"; step_started=$SECONDS; }

archive=$(release/build.sh win-x64 | tail -n 1)
version=$(dotnet msbuild src/PhotoWords -getProperty:Version -nologo)
name="photowords-$version-win-x64"
[[ "$archive" == "artifacts/$name.zip" ]] || { echo "wine check: unexpected archive name: $archive" >&2; exit 1; }
# The save is read back with the game's own reader.
dotnet build src/PhotoWords.Tools -c Release --nologo -v quiet >/dev/null
tools=(dotnet src/PhotoWords.Tools/bin/Release/net10.0/photowords-tools.dll)
step "building the archive and the save reader"

work=$(mktemp -d)
# A prefix of its own: nothing of the user's Wine is read or changed. Wine's menu builder is left
# out (it would write desktop entries into the user's home); mscoree stays, as the runtime wants.
export WINEPREFIX="$work/prefix" WINEARCH=win64 WINEDEBUG=-all WINEDLLOVERRIDES="winemenubuilder.exe=d"
cleanup() {
  wineserver -k 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
failures=0
fail() { echo "wine check: $*" >&2; failures=$((failures + 1)); }

wineboot -i >"$work/wineboot.log" 2>&1
# A crash must end the process, not wait for ever in Wine's crash dialog; without a window manager,
# unmanaged windows open without Wine waiting for one (some 2 s a window).
wine reg add 'HKCU\Software\Wine\WineDbg' /v ShowCrashDialog /t REG_DWORD /d 0 /f >>"$work/wineboot.log" 2>&1
wine reg add 'HKCU\Software\Wine\X11 Driver' /v Managed /t REG_SZ /d N /f >>"$work/wineboot.log" 2>&1
wineserver -w
# One server for the whole check: left to itself it ends a few seconds after its last program, and a
# program started just then loses its connection ("recvmsg: Connection reset by peer").
wineserver -p
profile="$WINEPREFIX/drive_c/users/$(id -un)"
[[ -d "$profile" ]] || { echo "wine check: the prefix has no profile for $(id -un)" >&2; exit 1; }
unzip -q "$archive" -d "$work"
game="$work/$name"
exe="$game/PhotoWords.exe"
step "a fresh prefix"

windows_path() { printf 'Z:%s' "${1//\//\\}"; }
# Markers of a crash on standard error: the runtime's, Wine's and the game's own. With the crash
# dialog off, a process whose exception escaped exits with status 0, so the status alone is not enough.
crash_markers='Unhandled exception|Fatal error|Internal CLR error|crash: unhandled|^wine: |must install or update \.NET'

# Runs the game to its end: output into files (a pipe can hold up a Wine process), the status and
# standard error checked. A run that hangs (a message box nobody closes) is stopped after a minute.
run() {
  local label=$1 status=0
  shift
  (cd "$work" && timeout 60 wine "$exe" "$@" >"$work/$label.out" 2>"$work/$label.err") || status=$?
  if ((status != 0)); then fail "$label: exit status $status; $(tail -n 3 "$work/$label.err")"; fi
  if grep -Eaq "$crash_markers" "$work/$label.err"; then fail "$label: crashed: $(grep -Ea "$crash_markers" "$work/$label.err" | head -n 3)"; fi
}

# A screenshot that is the window's size and shows more than a few colours.
check_picture() {
  python3 - "$1" <<'PY' || fail "$2: the screenshot is missing, of another size or blank"
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
assert data[:8] == b"\x89PNG\r\n\x1a\n"
width, height, depth, kind = struct.unpack(">IIBB", data[16:26])
assert (width, height, depth, kind) == (540, 960, 8, 6), (width, height, depth, kind)
chunks, at = b"", 8
while at < len(data):
    size, tag = struct.unpack(">I4s", data[at:at + 8])
    if tag == b"IDAT":
        chunks += data[at + 8:at + 8 + size]
    at += 12 + size
raw = zlib.decompress(chunks)
stride = width * 4 + 1
# Filtered rows, so count distinct bytes of whole rows' worth: a blank picture has a handful.
assert len(set(raw[i * stride + 1:(i + 1) * stride] for i in range(height))) > 100
PY
}

# The version resource names the executable, as Explorer's properties show it.
python3 - "$exe" <<'PY' || fail "the version resource does not name PhotoWords.exe"
import re, sys
data = open(sys.argv[1], "rb").read()
for key in ("InternalName", "OriginalFilename"):
    found = re.search(key.encode("utf-16-le") + rb"(?:\0\0)+((?:[^\0]\0)+)\0\0", data)
    assert found and found.group(1).decode("utf-16-le") == "PhotoWords.exe", key
PY
# The screenshots' size, whatever the display (a window that is not given one fits itself to the screen).
size=540x960
run version --version
[[ "$(tr -d '\r' <"$work/version.out")" == "PhotoWords $version" ]] || fail "--version printed '$(cat "$work/version.out")'"
step "--version"

run headless --headless --frames 60
[[ -s "$profile/AppData/Roaming/PhotoWords/save.atgame" ]] || fail "no save in the profile's AppData\\Roaming\\PhotoWords"
[[ -s "$profile/AppData/Local/PhotoWords/photowords.log" ]] || fail "no log in the profile's AppData\\Local\\PhotoWords"
[[ ! -e "$profile/.local" ]] || fail "the game wrote into the profile's .local"
# The log's Russian lines reach standard error in UTF-8, not the console's code page.
run cyrillic --headless --frames 60 --verbose --scene 3 --level 1 --save-dir "$(windows_path "$work/cyrillic-save")"
grep -q "Файл сохранений не найден" "$work/cyrillic.err" || fail "Russian log lines are not UTF-8 on standard error: $(sed -n 2p "$work/cyrillic.err")"
step "60 headless frames"

run window --window-size "$size" --frames 30 --verbose --screenshot "$(windows_path "$work/window.png")"
check_picture "$work/window.png" "default renderer"
grep -q "window: windows video, direct3d11 renderer" "$work/window.err" || fail "the window did not use Direct3D 11: $(grep -a 'window:' "$work/window.err" | head -n 2)"
step "a window, default renderer"

SDL_RENDER_DRIVER=software run software --window-size "$size" --frames 30 --verbose --screenshot "$(windows_path "$work/software.png")"
check_picture "$work/software.png" "software renderer"
grep -q "software renderer" "$work/software.err" || fail "the software renderer was not used"
step "a window, software renderer"

run level --window-size "$size" --scene 3 --level 1 --frames 300 --screenshot "$(windows_path "$work/level.png")" --automation "$(windows_path "$work/level.json")"
check_picture "$work/level.png" "level 1"
grep -q 'WordTile' "$work/level.json" || fail "level 1 showed no word tiles"
step "level 1"

# A short game: the language list, the menu, the level list, level 1 and its rules card by clicks, a
# word typed, and back out with Escape, which quits from the menu. The save it leaves is read back.
automation="$work/play.json"
widget() { # the middle of an interactable widget on screen, in window pixels, or nothing
  python3 - "$automation" "$1" "${2:-}" <<'PY' 2>/dev/null || true
import json, sys
screen = json.load(open(sys.argv[1]))
if sys.argv[3] and screen["scene"] != int(sys.argv[3]):
    sys.exit(0)
for w in screen["widgets"]:
    if w["path"] == sys.argv[2] and w["kind"] == "button" and w["interactable"]:
        x, y, width, height = w["rect"]
        print(int(x + width / 2), int(y + height / 2))
        break
PY
}
# Without a window manager Wine draws the window's frame itself, inside the X window: the client area
# (the canvas's size) lies centred across, with the title bar above it.
# Fails when either size cannot be read: an empty size would count as 0 and the click would miss.
client_offset() {
  local geometry canvas outer_width outer_height inner_width inner_height size
  geometry=$(xdotool getwindowgeometry --shell "$window" | sed -n 's/^\(WIDTH\|HEIGHT\)=//p' | tr '\n' ' ') || return 1
  canvas=$(python3 -c 'import json, sys; r = json.load(open(sys.argv[1]))["widgets"][0]["rect"]; print(round(r[2]), round(r[3]))' "$automation") || return 1
  read -r outer_width outer_height <<<"$geometry"
  read -r inner_width inner_height <<<"$canvas"
  for size in "$outer_width" "$outer_height" "$inner_width" "$inner_height"; do
    [[ "$size" =~ ^[0-9]+$ ]] || return 1
  done
  local side=$(((outer_width - inner_width) / 2))
  echo "$side $((outer_height - inner_height - side))"
}
wait_for() { # path, scene: waits for the widget, then clicks it
  local at="" tries=0
  while [[ -z "$at" ]] && ((tries < 150)); do
    sleep 0.2
    tries=$((tries + 1))
    at=$(widget "$1" "$2")
  done
  [[ -n "$at" ]] || { fail "play: $1 never showed in scene $2"; return 1; }
  local x y dx dy offset
  read -r x y <<<"$at"
  offset=$(client_offset) || { fail "play: the window's frame around $1 could not be measured"; return 1; }
  read -r dx dy <<<"$offset"
  # A moment for the scene's opening to end; the move reaches the game before the press.
  sleep 1
  xdotool mousemove --window "$window" $((x + dx)) $((y + dy)) sleep 0.3 click 1
}
(cd "$work" && timeout 120 wine "$exe" --verbose --automation "$(windows_path "$automation")" >"$work/play.out" 2>"$work/play.err") &
player=$!
window=""
for _ in $(seq 150); do
  window=$(xdotool search --name '^PhotoWords$' 2>/dev/null | head -n 1 || true)
  [[ -n "$window" ]] && break
  sleep 0.2
done
if [[ -z "$window" ]]; then
  fail "play: no window"
else
  icons=$(xprop -id "$window" _NET_WM_ICON | grep -ao 'Icon ([0-9]* x [0-9]*)' | tr '\n' ' ')
  [[ "$icons" == *"(16 x 16)"* && "$icons" == *"(32 x 32)"* ]] || fail "the window's icon is not the executable's: $icons"
  # A tap on a photo opens it large, and the log names its word (the game's own diagnostic line).
  wait_for "Canvas/Languages/Language(0)" 0 &&
    wait_for "Canvas/Play" 1 &&
    wait_for "Canvas/LevelList/Content/Level(0)" 2 &&
    wait_for "Canvas/ReglasPanel/Card/OkButton" 3 &&
    wait_for "Canvas/Board/PhotoTile(0)" 3 || true
  word=""
  for _ in $(seq 50); do
    word=$(grep -a -m 1 -o "загаданное слово - .*" "$work/play.err" | sed 's/^загаданное слово - //' | tr -d '\r' || true)
    [[ -n "$word" ]] && break
    sleep 0.2
  done
  if [[ -z "$word" ]]; then
    fail "play: level 1 named no word"
  fi
  # Escape closes the photo, the word is typed, and three more go back to the level list, the menu and out.
  xdotool key Escape
  sleep 1
  [[ -n "$word" ]] && xdotool type --delay 80 "${word,,}"
  sleep 2
  for _ in 1 2 3; do
    xdotool key Escape
    sleep 1
  done
fi
status=0
wait "$player" || status=$?
((status == 0)) || fail "play: exit status $status; $(grep -av '^Файл' "$work/play.err" | tail -n 5)"
if grep -Eaq "$crash_markers" "$work/play.err"; then fail "play: crashed: $(grep -Ea "$crash_markers" "$work/play.err" | head -n 3)"; fi
save=$("${tools[@]}" save show "$profile/AppData/Roaming/PhotoWords/save.atgame" 2>&1) || fail "play: the save does not read: $save"
# The play run, unlike the others, is remembered.
[[ -s "$profile/AppData/Local/PhotoWords/window.json" ]] || fail "no window state in the profile's AppData\\Local\\PhotoWords"
python3 - "$save" <<'PY' || fail "play: the save holds no solved word of level 1 in English: $save"
import json, sys
save = json.loads(sys.argv[1])
assert save["lanindex"] == 0 and len(save["indexSolvedWords"][0]) == 1, save
PY
step "a short game by clicks and keys"

echo "wine check: $((SECONDS - started)) s in all"
if ((failures > 0)); then
  echo "wine check: $failures failed" >&2
  exit 1
fi
echo "wine check: $archive passed"
