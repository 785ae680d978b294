#!/bin/sh
# Installs PhotoWords for one user: the game under PREFIX/lib/photowords, a link PREFIX/bin/photowords,
# and its menu entry, icons, AppStream metainfo and the type of its shared level files under PREFIX/share. PREFIX is ~/.local unless
# given with --prefix DIR. Run it from the unpacked archive; uninstall.sh takes the same --prefix.
set -eu

id=io.photowords.PhotoWords
here=$(cd "$(dirname "$0")" && pwd)
prefix="${HOME:?}/.local"

while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
    --help|-h) echo "usage: install.sh [--prefix DIR]   (default: ~/.local)"; exit 0 ;;
    *) echo "install.sh: unknown option '$1'" >&2; exit 2 ;;
  esac
done
case "$prefix" in
  /*) ;;
  *) prefix="$(pwd)/$prefix" ;;
esac
# The menu entry names the executable inside quotes; these characters would need escapes there.
case "$prefix" in
  *[\"\`\$\\]*) echo "install.sh: the prefix may not hold \", \`, \$ or \\" >&2; exit 2 ;;
esac

game="$prefix/lib/photowords"
rm -rf "$game"
mkdir -p "$game" "$prefix/bin" "$prefix/share/applications" "$prefix/share/metainfo" "$prefix/share/mime/packages"
# The game's own files: everything in the archive but the desktop files and this script.
for entry in "$here"/* "$here"/.[!.]*; do
  [ -e "$entry" ] || continue
  case "$(basename "$entry")" in
    share|install.sh) ;;
    *) cp -R "$entry" "$game/" ;;
  esac
done
ln -sf "$game/PhotoWords" "$prefix/bin/photowords"

# The entry's file codes (%F: the photos or level files to open) stay after the installed path.
sed "s|^Exec=photowords|Exec=\"$prefix/bin/photowords\"|" "$here/share/applications/$id.desktop" > "$prefix/share/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$prefix/share/metainfo/"
cp "$here/share/mime/packages/$id.xml" "$prefix/share/mime/packages/"
for icon in "$here"/share/icons/hicolor/*/apps/*; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$prefix/share/icons/hicolor/$size/apps"
  cp "$icon" "$prefix/share/icons/hicolor/$size/apps/"
done

# Desktops notice new entries and icons by themselves.
# An icon cache is refreshed only where one exists already: a new one would go stale when others add icons.
touch "$prefix/share/icons/hicolor" 2>/dev/null || true
# A file type is known only from the database built from the packages: *.photowords opens with the game after this.
if command -v update-mime-database >/dev/null 2>&1; then
  update-mime-database "$prefix/share/mime" 2>/dev/null || true
fi
if [ -f "$prefix/share/applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
fi
if [ -f "$prefix/share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
fi

echo "PhotoWords installed under $prefix (start it from the menu, or run $prefix/bin/photowords)"
