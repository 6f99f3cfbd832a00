#!/usr/bin/env bash
# Fetches Debian's font packages the game's fonts come from, and remakes content/fonts from them
# for the texts as they stand. Run it by hand when a text changes (the font tests say when).
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
(cd "$work" && apt-get download fonts-comfortaa fonts-lemonada fonts-noto-core fonts-noto-cjk-extra >&2)
for deb in "$work"/*.deb; do dpkg-deb -x "$deb" "$work/unpacked"; done
dotnet run --project "$root/tools/Fonts" -c Release -- "$work/unpacked" "$root"
