#!/usr/bin/env bash
# Builds the player's archive of one platform into artifacts/:
#   release/build.sh linux-x64     -> artifacts/photowords-VERSION-linux-x64.tar.gz
# RIDs: linux-x64, linux-arm64 (.tar.gz); win-x64, osx-arm64, osx-x64 (.zip).
# A self-contained ReadyToRun publish (composite on Linux): the .NET runtime, SDL3 of that platform (from ppy.SDL3-CS)
# and data/ beside the executable. Everything is written inside the repository; only the NuGet
# cache outside it is read and filled. The archives need zip and tar; nothing else beyond the SDK.
set -euo pipefail

rid="${1:-}"
case "$rid" in
  linux-x64|linux-arm64|win-x64|osx-arm64|osx-x64) ;;
  *) echo "usage: release/build.sh linux-x64|linux-arm64|win-x64|osx-arm64|osx-x64" >&2; exit 2 ;;
esac

repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
cd "$repo"
release=release
artifacts=artifacts
id=io.photowords.PhotoWords

# Keep the SDK from writing first-run files or telemetry, and from leaving build servers behind.
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
export DOTNET_GENERATE_ASPNET_CERTIFICATE=false DOTNET_ADD_GLOBAL_TOOLS_TO_PATH=false

version=$(dotnet msbuild src/PhotoWords -getProperty:Version -nologo)
name="photowords-$version-$rid"
publish="$artifacts/publish/$rid"
stage="$artifacts/stage/$rid"

# On Linux the runtime and the game are compiled ahead as one composite image, so the runtime's
# generic code over the game's own types (lists of rectangles, the glyph table) is compiled too
# instead of at the first frame: it comes some 20 ms sooner. The other platforms keep an image per
# assembly; they cannot be run here to try the composite one.
composite=false
[[ "$rid" == linux-* ]] && composite=true

rm -rf "$publish" "$stage"
mkdir -p "$publish" "$stage"
dotnet publish src/PhotoWords -c Release -r "$rid" --self-contained \
  -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=$composite -p:DebugType=none -p:UseAppHost=true \
  -o "$publish" --nologo -v quiet --disable-build-servers -nodeReuse:false

# The runtime's licence and notices come from the runtime pack the publish used.
packages=$(grep -A1 '"packageFolders"' src/PhotoWords/obj/project.assets.json | tail -n 1 | sed 's/^ *"\(.*\)": {.*/\1/')
runtime_version=$(grep -o "runtimepack.Microsoft.NETCore.App.Runtime.$rid/[0-9.]*" "$publish/PhotoWords.deps.json" | head -n 1 | cut -d/ -f2)
runtime_pack="${packages%/}/microsoft.netcore.app.runtime.$rid/$runtime_version"
copy_licences() {
  mkdir -p "$1"
  cp "$release/licenses/THIRD-PARTY.md" "$1/"
  cp "$runtime_pack/LICENSE.TXT" "$1/dotnet-LICENSE.TXT"
  cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$1/dotnet-THIRD-PARTY-NOTICES.TXT"
}
fill() { sed -e "s/@VERSION@/$version/g" -e "s/@RID@/$rid/g" -e "s/@DATE@/$release_date/g" "$1"; }
# The release date and the files' time are the last commit's, so the same commit builds the same archive.
release_date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
stamp=$(git log -1 --format=%ct 2>/dev/null || date -u +%s)
# Plain modes whatever the NuGet cache's files had: folders and programs 755, everything else 644.
normalise_modes() {
  find "$1" -type d -exec chmod 755 {} +
  find "$1" -type f -exec chmod 644 {} +
  find "$1" -type f \( -name PhotoWords -o -name createdump -o -name '*.so' -o -name '*.dylib' -o -name '*.sh' \) -exec chmod 755 {} +
}
zip_folder() {
  find "$stage/$1" -exec touch -h -d "@$stamp" {} +
  rm -f "$archive_path/$name.zip"
  (cd "$stage" && find "$1" -print | LC_ALL=C sort | zip -q -X -y "$archive_path/$name.zip" -@)
  echo "$artifacts/$name.zip"
}

mkdir -p "$artifacts"
archive_path="$repo/$artifacts"
case "$rid" in
  linux-*)
    game="$stage/$name"
    cp -R "$publish" "$game"
    copy_licences "$game/licenses"
    fill "$release/linux/README.txt" > "$game/README.txt"
    cp "$release/linux/install.sh" "$release/linux/uninstall.sh" "$game/"
    mkdir -p "$game/share/applications" "$game/share/metainfo" "$game/share/icons/hicolor/scalable/apps"
    cp "$release/linux/$id.desktop" "$game/share/applications/"
    fill "$release/linux/$id.metainfo.xml" > "$game/share/metainfo/$id.metainfo.xml"
    cp "$release/icon/photowords.svg" "$game/share/icons/hicolor/scalable/apps/$id.svg"
    for size in 48 64 128 256 512; do
      mkdir -p "$game/share/icons/hicolor/${size}x${size}/apps"
      cp "$release/icon/png/photowords-$size.png" "$game/share/icons/hicolor/${size}x${size}/apps/$id.png"
    done
    normalise_modes "$game"
    tar -C "$stage" --sort=name --mtime="@$stamp" --owner=0 --group=0 --numeric-owner -cf - "$name" | gzip -n -9 > "$archive_path/$name.tar.gz"
    echo "$artifacts/$name.tar.gz"
    ;;
  win-*)
    game="$stage/$name"
    cp -R "$publish" "$game"
    copy_licences "$game/licenses"
    normalise_modes "$game"
    zip_folder "$name"
    ;;
  osx-*)
    # A minimal bundle: the executable and its libraries in Contents/MacOS, the data and the icon in
    # Contents/Resources (the game looks for data/ there when it is not beside the executable).
    bundle="$stage/PhotoWords.app"
    mkdir -p "$bundle/Contents/MacOS" "$bundle/Contents/Resources"
    cp -R "$publish"/. "$bundle/Contents/MacOS/"
    mv "$bundle/Contents/MacOS/data" "$bundle/Contents/Resources/data"
    cp "$release/icon/photowords.icns" "$bundle/Contents/Resources/"
    copy_licences "$bundle/Contents/Resources/licenses"
    fill "$release/macos/Info.plist" > "$bundle/Contents/Info.plist"
    printf 'APPL????' > "$bundle/Contents/PkgInfo"
    normalise_modes "$bundle"
    zip_folder PhotoWords.app
    ;;
esac
