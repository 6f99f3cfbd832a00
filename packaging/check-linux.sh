#!/usr/bin/env bash
# Builds the Linux package from a clean clone of the current commit, unpacks it, and plays it with
# nothing of .NET within reach: headless through a playthrough script, then (where a virtual
# display can be had) in a window, which loads the native libraries it carries.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d /tmp/lh-package-check-XXXXXX)
trap 'rm -rf "$work"' EXIT
started=$SECONDS

git clone -q "$root" "$work/clone"
git -C "$work/clone" checkout -q "$(git -C "$root" rev-parse HEAD)"
package=$("$work/clone/packaging/package.sh" linux-x64 "$work/dist")
mkdir "$work/unpacked" "$work/home" "$work/empty"
tar -xzf "$package" -C "$work/unpacked"
game=$(echo "$work"/unpacked/*/LittleHelpers)
echo "packaged in $((SECONDS - started)) s: $(basename "$package"), $(du -m "$package" | cut -f1) MB, $(du -sm "$(dirname "$game")" | cut -f1) MB unpacked"

# Only this system's native libraries, and no debug symbols.
stray=$(cd "$(dirname "$game")" && find . -path ./content -prune -o \( -name runtimes -o -name '*.pdb' -o -name '*.dll' -o -name '*.dylib' \) -print)
if [ -n "$stray" ]; then echo "the package carries what is not for Linux: $stray" >&2; exit 1; fi
for lib in libraylib.so libSkiaSharp.so libHarfBuzzSharp.so; do test -f "$(dirname "$game")/$lib"; done

# Where a mount namespace can be had, the .NET install is hidden outright; else it is off the path.
dotnet_dir=$(dirname "$(readlink -f "$(command -v dotnet)")")
bare() {
  if unshare -m true 2>/dev/null; then
    unshare -m sh -c 'mount --bind "$1" "$2" && shift 2 && exec "$@"' sh "$work/empty" "$dotnet_dir" \
      env -i PATH=/usr/bin:/bin HOME="$work/home" "$@"
  else
    env -i PATH=/usr/bin:/bin HOME="$work/home" DOTNET_ROOT=/nonexistent "$@"
  fi
}

bare "$game" --version
# The game's debug log is shown only if the playthrough fails.
bare "$game" --headless --script "$work/clone/tests/playthroughs/chair-repair.script" --seed 1 --settings-dir "$work/settings" \
  >"$work/log" || { code=$?; cat "$work/log"; echo "headless playthrough: exit $code" >&2; exit 1; }
echo "headless playthrough: exit 0"

if command -v xvfb-run >/dev/null; then
  bare xvfb-run -a -s "-screen 0 1280x720x24" "$game" --frames 30 --screenshot "$work/shot.png" --settings-dir "$work/settings"
  test -s "$work/shot.png"
  echo "window: exit 0, screenshot taken"
fi
echo "package check passed in $((SECONDS - started)) s"
