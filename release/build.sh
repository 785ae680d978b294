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

# The runtime's two hundred files stay out of the player's way. On Linux the publish is one file
# (the runtime, the game and the composite image inside; only SDL and data/ beside it), which starts
# as fast as the loose files did. On Windows a single file cannot start under Wine (its runtime
# cannot map the bundled images), so the runtime goes into runtime/ beside the executable, which
# looks for it there (windows_runtime below). macOS keeps its files inside the bundle, where the
# player never sees them.
layout=(--self-contained -p:PublishReadyToRunComposite=$composite)
[[ "$rid" == linux-* ]] && layout+=(-p:PublishSingleFile=true)
[[ "$rid" == win-* ]] && layout=(--self-contained false -p:AppHostDotNetSearch=AppRelative -p:AppHostRelativeDotNet=runtime)

rm -rf "$publish" "$stage"
mkdir -p "$publish" "$stage"
dotnet publish src/PhotoWords -c Release -r "$rid" "${layout[@]}" \
  -p:PublishReadyToRun=true -p:DebugType=none -p:UseAppHost=true \
  -o "$publish" --nologo -v quiet --disable-build-servers -nodeReuse:false

# The runtime's licence and notices come from the runtime pack the publish used.
packages=$(grep -A1 '"packageFolders"' src/PhotoWords/obj/project.assets.json | tail -n 1 | sed 's/^ *"\(.*\)": {.*/\1/')
# The runtime the SDK publishes with: its own version's runtime pack.
runtime_version=$(dotnet msbuild src/PhotoWords -getProperty:BundledNETCoreAppPackageVersion -nologo)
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
  (cd "$stage" && find "$@" -exec touch -h -d "@$stamp" {} +)
  rm -f "$archive_path/$name.zip"
  (cd "$stage" && find "$@" -print | LC_ALL=C sort | zip -q -X -y "$archive_path/$name.zip" -@)
  echo "$artifacts/$name.zip"
}
# The runtime of a Windows game in runtime/, laid out as a .NET installation (host/fxr and
# shared/Microsoft.NETCore.App/VERSION with its file list), where the executable looks for it.
windows_runtime() {
  local root="$1/runtime" framework="$1/runtime/shared/Microsoft.NETCore.App/$runtime_version"
  local type path file managed="" native=""
  mkdir -p "$root/host/fxr/$runtime_version" "$framework"
  cp "$runtime_pack/runtimes/$rid/native/hostfxr.dll" "$root/host/fxr/$runtime_version/"
  while read -r type path; do
    file=${path##*/}
    [[ "$file" == hostfxr.dll ]] && continue
    cp "$runtime_pack/$path" "$framework/"
    if [[ "$type" == Managed ]]; then managed+="${managed:+,}\"$file\":{}"; else native+="${native:+,}\"$file\":{}"; fi
  done < <(sed -n 's/.*<File Type="\(Managed\|Native\)" Path="\([^"]*\)".*/\1 \2/p' "$runtime_pack/data/RuntimeList.xml")
  local target=".NETCoreApp,Version=v${runtime_version%%.*}.0/$rid" package="Microsoft.NETCore.App.Runtime.$rid/$runtime_version"
  printf '{"runtimeTarget":{"name":"%s","signature":""},"compilationOptions":{},"targets":{"%s":{"%s":{"runtime":{%s},"native":{%s}}}},"libraries":{"%s":{"type":"package","serviceable":false,"sha512":""}}}\n' \
    "$target" "$target" "$package" "$managed" "$native" "$package" > "$framework/Microsoft.NETCore.App.deps.json"
}
# The compiler names the assembly in the version resource the executable copies from it; the player's
# file is the executable. Both names are as long, so the resource keeps its layout.
name_the_executable() {
  perl -0777 -i -pe '
    $n = s/P\0h\0o\0t\0o\0W\0o\0r\0d\0s\0\.\0d\0l\0l\0/P\0h\0o\0t\0o\0W\0o\0r\0d\0s\0.\0e\0x\0e\0/g;
    END { die "build: no version resource naming PhotoWords.dll in PhotoWords.exe\n" unless $n }' "$1/PhotoWords.exe"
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
    mkdir -p "$game/share/applications" "$game/share/metainfo" "$game/share/mime/packages" "$game/share/icons/hicolor/scalable/apps"
    cp "$release/linux/$id.desktop" "$game/share/applications/"
    cp "$release/linux/$id.mime.xml" "$game/share/mime/packages/$id.xml"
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
    windows_runtime "$game"
    name_the_executable "$game"
    copy_licences "$game/licenses"
    fill "$release/windows/README.txt" | sed 's/$/\r/' > "$game/README.txt"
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
    fill "$release/macos/README.txt" > "$stage/README.txt"
    normalise_modes "$bundle"
    zip_folder PhotoWords.app README.txt
    ;;
esac
