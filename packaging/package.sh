#!/usr/bin/env bash
# Builds the package of one system, self-contained (nothing of .NET needs installing), into dist/,
# and prints its path (what the build says goes to standard error):
#   packaging/package.sh linux-x64|win-x64|osx-arm64|osx-x64 [OUTPUT-FOLDER]
set -euo pipefail
rid=${1:-}
case "$rid" in
  linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
  *) echo "usage: $0 linux-x64|win-x64|osx-arm64|osx-x64 [OUTPUT-FOLDER]" >&2; exit 2 ;;
esac
if [ "$rid" != linux-x64 ] && ! command -v zip >/dev/null; then
  echo "the $rid package is a zip file, and zip is not installed (apt-get install zip)" >&2
  exit 2
fi
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "${2:-$root/dist}"
out=$(cd "${2:-$root/dist}" && pwd)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

version=$(dotnet msbuild "$root/src/Desktop" -getProperty:Version)
name=LittleHelpers-$version-$rid
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The icon, drawn from its sprite by the game's own rasterizer.
dotnet run --project "$root/tools/AppIcon" -c Release -v quiet -- "$work/icon" >&2

# Ready-to-run code starts faster; one file holds the program, trimmed to what it uses (the trimming
# settings are in Directory.Build.props), with the native libraries of this system alone beside it.
# Without culture data the program needs no ICU on the machine either.
publish() {
  dotnet publish "$root/src/Desktop" -c Release -r "$rid" --self-contained -nologo -v quiet \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:InvariantGlobalization=true \
    -p:DebugType=none -p:GameIcon="$work/icon/LittleHelpers.ico" -o "$1" >&2
  # Native debug symbols come with some native libraries: of no use to a player, and large.
  find "$1" -name '*.pdb' -delete
  # The Linux libraries come with their symbol tables too (a quarter of their size); the symbols
  # they are linked by stay.
  if [ "${rid%%-*}" = linux ]; then
    if command -v strip >/dev/null; then strip --strip-unneeded "$1"/*.so
    else echo "strip is not installed (apt-get install binutils): the native libraries keep their symbol tables" >&2
    fi
  fi
  chmod -R a+rX,go-w "$1"
}

fill() { sed "s/@VERSION@/$version/g" "$1" > "$2"; }

# The macOS libraries come built for both kinds of Mac processor; a package keeps its own kind's part,
# which lipo copies out byte for byte (its signature with it).
thin() {
  local lipo='' arch=${rid#osx-} lib
  [ "$arch" = x64 ] && arch=x86_64
  for lipo in lipo llvm-lipo $(compgen -c llvm-lipo- | sort -V -r); do command -v "$lipo" >/dev/null && break; lipo=''; done
  if [ -z "$lipo" ]; then echo "lipo is not installed (llvm's llvm-lipo will do): the libraries keep both processors' parts" >&2; return; fi
  for lib in "$1"/*.dylib; do
    if [ "$("$lipo" -archs "$lib" | wc -w)" -gt 1 ]; then
      "$lipo" "$lib" -thin "$arch" -output "$lib.thin" && mv "$lib.thin" "$lib" && chmod 755 "$lib"
    fi
  done
}

case "$rid" in
  linux-*)
    dir=$work/$name
    publish "$dir"
    cp "$work/icon/icon-256.png" "$dir/little-helpers.png"
    fill "$root/packaging/linux/little-helpers.desktop" "$dir/little-helpers.desktop"
    fill "$root/packaging/linux/INSTALL.txt" "$dir/INSTALL.txt"
    install -m 755 "$root/packaging/linux/add-to-menu.sh" "$dir/add-to-menu.sh"
    package=$out/$name.tar.gz
    tar -cf - -C "$work" "$name" | gzip -9 > "$package"
    ;;
  win-*)
    dir=$work/$name
    publish "$dir"
    fill "$root/packaging/windows/INSTALL.txt" "$dir/INSTALL.txt"
    sed -i 's/$/\r/' "$dir/INSTALL.txt"
    package=$out/$name.zip
    rm -f "$package"
    (cd "$work" && zip -qr9 "$package" "$name")
    ;;
  osx-*)
    app=$work/$name/Little\ Helpers.app/Contents
    publish "$app/MacOS"
    thin "$app/MacOS"
    mkdir -p "$app/Resources"
    cp "$work/icon/LittleHelpers.icns" "$app/Resources/"
    fill "$root/packaging/macos/Info.plist" "$app/Info.plist"
    fill "$root/packaging/macos/INSTALL.txt" "$work/$name/INSTALL.txt"
    package=$out/$name.zip
    rm -f "$package"
    # zip keeps the programs' execute bits, which the Finder honours when it unpacks.
    (cd "$work" && zip -qr9 -y "$package" "$name")
    ;;
esac
echo "$package"
