#!/usr/bin/env bash
# Makes every package of the game into OUTDIR: bash release/package.sh OUTDIR
#   spindrop-VERSION-linux-x64.tar.gz  spindrop_VERSION_amd64.deb  spindrop-VERSION-win-x64.zip
#   spindrop-VERSION-osx-arm64.zip     spindrop-VERSION-osx-x64.zip
# Each holds the whole runtime (self-contained), compiled ahead (ReadyToRun) and trimmed. Needs the
# .NET SDK, Xvfb and xdotool (the icon is the game's own, drawn by the built game), ImageMagick,
# dpkg-deb and zip.
set -euo pipefail

if [[ $# -ne 1 ]]; then echo "usage: bash release/package.sh OUTDIR" >&2; exit 2; fi
release=$(cd "$(dirname "$0")" && pwd)
root=$(dirname "$release")
mkdir -p "$1"
out=$(cd "$1" && pwd)
work=$(mktemp -d)
xvfb=
cleanup() {
  if [[ -n $xvfb ]]; then kill "$xvfb" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

version=$(dotnet msbuild "$root/src/Spindrop/Spindrop.csproj" -getProperty:Version)
echo "package: Spindrop $version"

# Its own artifacts folder, so a package build never rewrites the assemblies a developer's build or
# a test run is using.
publish() {
  local rid=$1; shift
  echo "package: publishing $rid"
  dotnet publish "$root/src/Spindrop/Spindrop.csproj" -c Release -r "$rid" --self-contained \
    -p:PublishTrimmed=true -p:PublishReadyToRun=true --artifacts-path "$work/artifacts" \
    -o "$work/$rid" --nologo -v q -clp:ErrorsOnly "$@"
  # LTTng tracing is for runtime developers, and its provider would load liblttng-ust where installed.
  rm -f "$work/$rid/libcoreclrtraceptprovider.so"
  mkdir -p "$work/$rid/licences"
  cp "$release"/licences/* "$work/$rid/licences/"
  # .NET's own licence and notices, from the runtime pack the publish took the runtime from.
  local pack
  pack=$(runtime_pack "$rid")
  cp "$pack/LICENSE.TXT" "$work/$rid/licences/dotnet.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$work/$rid/licences/dotnet-third-party-notices.txt"
}

runtime_pack() {
  local rid=$1 packages runtime
  packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
  runtime=$(sed -n 's/.*"Microsoft.NETCore.App", *"version": *"\([^"]*\)".*/\1/p' <(tr -d '\n' < "$work/$rid/Spindrop.runtimeconfig.json"))
  echo "$packages/microsoft.netcore.app.runtime.$rid/$runtime"
}

# The icon is what the game's C key saves: the main camera's view without the background, drawn by
# the linux-x64 build just published, in a window of its own X server.
draw_icon() {
  local dir=$work/icon game
  mkdir -p "$dir/data"
  exec 3> "$dir/display"
  Xvfb -displayfd 3 -screen 0 1400x1400x24 -nolisten tcp > "$dir/xvfb.log" 2>&1 &
  xvfb=$!
  exec 3>&-
  for _ in $(seq 100); do [[ -s $dir/display ]] && break; sleep 0.1; done
  [[ -s $dir/display ]] || { echo "package: Xvfb did not start" >&2; cat "$dir/xvfb.log" >&2; exit 1; }
  export DISPLAY=":$(cat "$dir/display")"
  HOME=$dir "$work/linux-x64/Spindrop" --scene Main --seed 1 --fixed-step --mute --play-unfocused \
    --width 1280 --height 1280 --frames 900 --data-dir "$dir/data" > "$dir/game.log" 2>&1 &
  game=$!
  for _ in $(seq 300); do grep -q "The first frame is on screen." "$dir/game.log" && break; sleep 0.1; done
  timeout 60 xdotool search --sync --onlyvisible --pid "$game" > "$dir/window" \
    || { echo "package: the game's window did not show" >&2; cat "$dir/game.log" >&2; exit 1; }
  sleep 0.5 # a few frames in, the ball has left its start
  xdotool key --window "$(head -1 "$dir/window")" c
  for _ in $(seq 100); do [[ -s $dir/Spindrop_Icon.png ]] && grep -q "Screen Shot Captured" "$dir/game.log" && break; sleep 0.1; done
  kill "$game" 2>/dev/null || true
  wait "$game" || true
  kill "$xvfb"; wait "$xvfb" 2>/dev/null || true; xvfb=
  [[ -s $dir/Spindrop_Icon.png ]] || { echo "package: the game saved no icon" >&2; cat "$dir/game.log" >&2; exit 1; }
  # The view is the whole tower; an icon shows its top: the ball over the first two rings.
  convert "$dir/Spindrop_Icon.png" -crop 600x600+340+238 +repage PNG32:"$dir/square.png"
  for size in 16 22 24 32 48 64 128 256 512; do
    mkdir -p "$work/hicolor/${size}x${size}/apps"
    convert "$dir/square.png" -filter Lanczos -resize "${size}x${size}" PNG32:"$work/hicolor/${size}x${size}/apps/spindrop.png"
  done
  convert "$work"/hicolor/{256x256,64x64,48x48,32x32,24x24,16x16}/apps/spindrop.png "$work/spindrop.ico"
  icns "$work/Spindrop.icns" \
    icp4 16x16 icp5 32x32 icp6 64x64 ic07 128x128 ic08 256x256 ic09 512x512 \
    ic11 32x32 ic12 64x64 ic13 256x256 ic14 512x512
}

# An .icns file is "icns", its length, then entries of a type, a length and a PNG; lengths are
# big-endian and count their own headers.
icns() {
  local file=$1 body=$work/icns.body; shift
  : > "$body"
  while [[ $# -gt 0 ]]; do
    local png=$work/hicolor/$2/apps/spindrop.png
    { printf '%s' "$1"; be32 $(($(stat -c %s "$png") + 8)); cat "$png"; } >> "$body"
    shift 2
  done
  { printf 'icns'; be32 $(($(stat -c %s "$body") + 8)); cat "$body"; } > "$file"
}

be32() {
  local n=$1
  printf "\\$(printf %03o $(((n >> 24) & 255)))\\$(printf %03o $(((n >> 16) & 255)))\\$(printf %03o $(((n >> 8) & 255)))\\$(printf %03o $((n & 255)))"
}

# The desktop entry and the icons, under share/ as the system keeps them.
desktop_files() {
  local share=$1
  mkdir -p "$share/applications" "$share/icons"
  cp "$release/spindrop.desktop" "$share/applications/"
  cp -r "$work/hicolor" "$share/icons/"
}

linux_tarball() {
  local name=spindrop-$version-linux-x64 dir
  dir=$work/tar/$name
  mkdir -p "$dir"
  cp -r "$work/linux-x64" "$dir/lib"
  mv "$dir/lib/licences" "$dir/licences"
  cp "$release/spindrop" "$dir/spindrop"
  desktop_files "$dir/share"
  tar -C "$work/tar" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
}

debian_package() {
  local dir=$work/deb size
  mkdir -p "$dir/opt" "$dir/usr/bin" "$dir/usr/share/doc/spindrop" "$dir/DEBIAN"
  cp -r "$work/linux-x64" "$dir/opt/spindrop"
  ln -s /opt/spindrop/Spindrop "$dir/usr/bin/spindrop"
  desktop_files "$dir/usr/share"
  printf 'Spindrop %s\n\nThe licences of the programs the game carries are in /opt/spindrop/licences.\n' "$version" \
    > "$dir/usr/share/doc/spindrop/copyright"
  size=$(du -sk --exclude=DEBIAN "$dir" | cut -f1)
  sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$release/control" > "$dir/DEBIAN/control"
  find "$dir" -type d -exec chmod 755 {} +
  dpkg-deb --root-owner-group -Zxz --build "$dir" "$out/spindrop_${version}_amd64.deb" > /dev/null
}

windows_zip() {
  local dir=$work/zip-win
  mkdir -p "$dir"
  cp -r "$work/win-x64" "$dir/Spindrop"
  (cd "$dir" && zip -qr -X "$out/spindrop-$version-win-x64.zip" Spindrop)
}

# A Spindrop.app: the program and its runtime in Contents/MacOS, where the launcher looks for them,
# the icon in Resources. The SDK signs the launcher ad hoc; the runtime's libraries come signed.
mac_zip() {
  local rid=$1 dir=$work/zip-$1 app
  app=$dir/Spindrop.app
  mkdir -p "$app/Contents/Resources"
  cp -r "$work/$rid" "$app/Contents/MacOS"
  sed "s/@VERSION@/$version/g" "$release/Info.plist" > "$app/Contents/Info.plist"
  cp "$work/Spindrop.icns" "$app/Contents/Resources/"
  (cd "$dir" && zip -qry -X "$out/spindrop-$version-$rid.zip" Spindrop.app)
}

publish linux-x64
draw_icon
linux_tarball
debian_package
publish win-x64 -p:ApplicationIcon="$work/spindrop.ico"
windows_zip
publish osx-arm64
mac_zip osx-arm64
publish osx-x64
mac_zip osx-x64
ls -l "$out"
