#!/usr/bin/env bash
# Builds the linux-x64 archive and checks it as a player's machine would see it: the file list, the
# desktop files against their validators, the unpacked game run with no .NET on PATH and no
# DOTNET_ROOT (headless, by version, and in a window when there is a display), the game's own folder
# untouched by running it, and install.sh / uninstall.sh into a temporary prefix.
set -euo pipefail

repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
cd "$repo"
id=io.photowords.PhotoWords

archive=$(release/build.sh linux-x64 | tail -n 1)
version=$(dotnet msbuild src/PhotoWords -getProperty:Version -nologo)
name="photowords-$version-linux-x64"
[[ "$archive" == "artifacts/$name.tar.gz" ]] || { echo "unexpected archive name: $archive" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failures=0
fail() { echo "archive check: $*" >&2; failures=$((failures + 1)); }

# The file list: one top folder, the programs executable, data, licences and credits inside, and
# nothing that stays at home (debug symbols, authoring sources).
listing=$(tar -tvzf "$archive")
if tar -tzf "$archive" | grep -v "^$name/" | grep -q .; then fail "entries outside $name/"; fi
for program in PhotoWords install.sh uninstall.sh; do
  grep -Eq "^-rwxr-xr-x .* $name/$program\$" <<<"$listing" || fail "$program is missing or not executable"
done
for file in libSDL3.so README.txt \
  data/settings.json data/manifest.json data/AssetBundles/level_0 data/covers/level_0.jpg data/fonts/Nunito-Regular.ttf \
  data/sounds/click.wav data/icon/photowords-256.png data/CREDITS.md data/fonts/OFL.txt \
  licenses/THIRD-PARTY.md licenses/dotnet-LICENSE.TXT licenses/dotnet-THIRD-PARTY-NOTICES.TXT \
  share/applications/$id.desktop share/metainfo/$id.metainfo.xml share/mime/packages/$id.xml share/icons/hicolor/scalable/apps/$id.svg \
  share/icons/hicolor/{48x48,64x64,128x128,256x256,512x512}/apps/$id.png; do
  grep -Eq "^-.* $name/$file\$" <<<"$listing" || fail "$file is missing"
done
if grep -Eq '\.pdb$|/data/Resources/' <<<"$listing"; then fail "debug symbols or authoring sources inside"; fi
# The runtime lives inside the one-file executable: the player's folder holds only these.
top=$(tar -tzf "$archive" | sed -n "s|^$name/\([^/]*\)/\{0,1\}\$|\1|p" | grep . | LC_ALL=C sort | tr '\n' ' ')
[[ "$top" == "PhotoWords README.txt data install.sh libSDL3.so licenses share uninstall.sh " ]] || fail "the top level holds more than the game: $top"

tar -C "$work" -xzf "$archive"
game="$work/$name"
desktop-file-validate "$game/share/applications/$id.desktop" || fail "desktop entry does not validate"
appstreamcli validate --no-net "$game/share/metainfo/$id.metainfo.xml" || fail "metainfo does not validate"

# The player's environment: a home of its own, a PATH without dotnet, no DOTNET_ROOT, another working directory.
home="$work/home"
elsewhere="$work/elsewhere"
mkdir -p "$home" "$elsewhere" "$work/no-tools"
player=(env -i "PATH=$work/no-tools" "HOME=$home" "LANG=C.UTF-8")
before=$(cd "$game" && find . -printf '%p %s %T@ %m\n' | LC_ALL=C sort)

output=$(cd "$elsewhere" && "${player[@]}" "$game/PhotoWords" --version) || fail "--version failed"
[[ "$output" == "PhotoWords $version" ]] || fail "--version printed '$output'"
(cd "$elsewhere" && "${player[@]}" COREHOST_TRACE=1 COREHOST_TRACEFILE="$work/host.trace" "$game/PhotoWords" --headless --frames 60) ||
  fail "headless run failed"
grep -q "Executing as a self-contained app" "$work/host.trace" || fail "the game did not run on its own runtime"
grep -q "data folder $game/data" "$home/.local/share/photowords/photowords.log" || fail "the log does not name the game's data folder"
grep -Eq "^data: [0-9]+ files as the build made them$" "$home/.local/share/photowords/photowords.log" || fail "the game's data did not pass its manifest"
if [[ -n "${DISPLAY:-}" ]]; then
  (cd "$elsewhere" && "${player[@]}" "DISPLAY=$DISPLAY" "XAUTHORITY=${XAUTHORITY:-}" SDL_AUDIO_DRIVER=dummy "$game/PhotoWords" --frames 30 --screenshot "$work/window.png") ||
    fail "windowed run failed"
  [[ -s "$work/window.png" ]] || fail "windowed run left no screenshot"
fi
after=$(cd "$game" && find . -printf '%p %s %T@ %m\n' | LC_ALL=C sort)
[[ "$before" == "$after" ]] || fail "running the game changed its own folder: $(diff <(echo "$before") <(echo "$after") | head -n 5)"
[[ -z "$(ls -A "$elsewhere")" ]] || fail "the game wrote into the working directory"

# Install into a prefix, start it through the installed link, and take it out again.
prefix="$work/prefix"
"$game/install.sh" --prefix "$prefix" >/dev/null
desktop-file-validate "$prefix/share/applications/$id.desktop" || fail "installed desktop entry does not validate"
grep -qx "Exec=\"$prefix/bin/photowords\" %F" "$prefix/share/applications/$id.desktop" || fail "installed desktop entry does not start the installed game with the files opened"
grep -qx "MimeType=image/jpeg;image/png;image/bmp;image/gif;application/x-photowords;" "$prefix/share/applications/$id.desktop" ||
  fail "installed desktop entry does not offer to open photos and level files"
# update-mime-database builds the type's own file from the package only if it reads it.
grep -q "<comment>PhotoWords level</comment>" "$prefix/share/mime/application/x-photowords.xml" 2>/dev/null || fail "the level file type was not installed"
grep -qx "50:application/x-photowords:\*.photowords" "$prefix/share/mime/globs2" 2>/dev/null || fail "the level file type does not know its *.photowords name"
[[ -f "$prefix/share/icons/hicolor/256x256/apps/$id.png" && -f "$prefix/share/icons/hicolor/scalable/apps/$id.svg" ]] || fail "icons not installed"
output=$(cd "$elsewhere" && "${player[@]}" "$prefix/bin/photowords" --version) || fail "installed game does not start"
[[ "$output" == "PhotoWords $version" ]] || fail "installed game printed '$output'"
"$prefix/lib/photowords/uninstall.sh" --prefix "$prefix" >/dev/null
left=$(find "$prefix" \( -type f -o -type l \))
[[ -z "$left" ]] || fail "uninstall.sh left: $left"

if ((failures > 0)); then
  echo "archive check: $failures failed" >&2
  exit 1
fi
echo "archive check: $archive passed"
