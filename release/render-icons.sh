#!/usr/bin/env bash
# Renders the game's icon from icon/photowords.svg into the files the builds ship: the PNG sizes of
# the Linux icon theme, the Windows .ico, the macOS .icns, and the window icon in data/icon/. Run it
# after changing the SVG and commit what it writes; the release builds only copy these files.
# Needs Debian's librsvg2-bin (rsvg-convert), icoutils (icotool) and icnsutils (png2icns).
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")"
svg=icon/photowords.svg
out=icon/png
rm -rf "$out"
mkdir -p "$out" ../data/icon

for size in 16 24 32 48 64 128 256 512 1024; do
  rsvg-convert --width "$size" --height "$size" "$svg" --output "$out/photowords-$size.png"
done

icotool --create --output icon/photowords.ico \
  "$out"/photowords-{16,24,32,48,64,128}.png --raw="$out/photowords-256.png"
png2icns icon/photowords.icns "$out"/photowords-{16,32,128,256,512,1024}.png >/dev/null
cp "$out/photowords-256.png" ../data/icon/photowords-256.png
echo "icons written"
