#!/bin/sh
# Removes what install.sh put under PREFIX (~/.local unless given with --prefix DIR). Saves and the
# log in ~/.local/share/photowords are the player's and stay.
set -eu

id=io.photowords.PhotoWords
prefix="${HOME:?}/.local"

while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "uninstall.sh: --prefix needs a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
    --help|-h) echo "usage: uninstall.sh [--prefix DIR]   (default: ~/.local)"; exit 0 ;;
    *) echo "uninstall.sh: unknown option '$1'" >&2; exit 2 ;;
  esac
done
case "$prefix" in
  /*) ;;
  *) prefix="$(pwd)/$prefix" ;;
esac

rm -rf "$prefix/lib/photowords"
rm -f "$prefix/bin/photowords" "$prefix/share/applications/$id.desktop" "$prefix/share/metainfo/$id.metainfo.xml" \
  "$prefix/share/mime/packages/$id.xml"
for size in 48x48 64x64 128x128 256x256 512x512 scalable; do
  rm -f "$prefix/share/icons/hicolor/$size/apps/$id.png" "$prefix/share/icons/hicolor/$size/apps/$id.svg"
done

# An icon cache is refreshed only where one exists already: a new one would go stale when others add icons.
touch "$prefix/share/icons/hicolor" 2>/dev/null || true
# The file type goes from the database too. A database built from no packages at all describes
# nothing (the system's types are in the system's own): it goes whole rather than stay empty.
mime="$prefix/share/mime"
if [ -d "$mime/packages" ] && [ -z "$(ls -A "$mime/packages")" ]; then
  rm -rf "$mime"
elif [ -d "$mime/packages" ] && command -v update-mime-database >/dev/null 2>&1; then
  update-mime-database "$mime" 2>/dev/null || true
fi
if [ -f "$prefix/share/applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
fi
if [ -f "$prefix/share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
fi

echo "PhotoWords removed from $prefix"
