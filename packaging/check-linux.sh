#!/usr/bin/env bash
# Builds the Linux package from a clean clone of the current commit, unpacks it, reports its size,
# and plays it with nothing of .NET within reach: every scene loaded and every playthrough of the
# suite played through, headless, on the trimmed program (a class or member that trimming took away
# fails the scene that names it), then (where a virtual display can be had) in a window, which
# loads the native libraries it carries.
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
mb() { awk -v b="$1" 'BEGIN { printf "%.1f MB", b / 1000000 }'; }
echo "packaged in $((SECONDS - started)) s: $(basename "$package")"
echo "package size: $(mb "$(find "$(dirname "$game")" -type f -printf '%s\n' | awk '{ s += $1 } END { print s }')") unpacked, $(mb "$(stat -c %s "$package")") compressed (goal: at most 60 MB and 25 MB)"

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

# What a run printed is shown only if it fails.
failed=0
for scene in "$(dirname "$game")"/content/scenes/*.yaml; do
  name=$(basename "$scene" .yaml)
  bare "$game" --headless --scene "$name" --frames 5 --seed 1 --settings-dir "$work/scene-settings" >"$work/log" 2>&1 \
    || { echo "scene $name: exit $?" >&2; cat "$work/log" >&2; failed=1; }
done
[ "$failed" = 0 ] || exit 1
echo "every scene loads: $(ls "$(dirname "$game")"/content/scenes/*.yaml | wc -l) scenes"

# As the suite plays them: each from fresh settings, with the seed its name gives (NAME.seed-N.script)
# or 1, and NAME.run-1.script, NAME.run-2.script and so on one after another on one settings folder.
plays=$work/clone/tests/playthroughs
# The runs of the playthrough named STEM (STEM.run-N.script), in order of N.
runs_of() {
  local f
  for f in "$plays"/"$1".run-*.script; do
    f=$(basename "$f")
    if [[ $f =~ ^(.*)\.run-([0-9]{1,3})\.script$ && ${BASH_REMATCH[1]} == "$1" ]]; then echo "$((10#${BASH_REMATCH[2]})) $f"; fi
  done | sort -n | cut -d' ' -f2
}
play() {
  local settings run seed
  settings=$(mktemp -d "$work/play-XXXXXX")
  for run in $(if [[ $1 =~ ^(.*)\.run-[0-9]{1,3}\.script$ ]]; then runs_of "${BASH_REMATCH[1]}"; else echo "$1"; fi); do
    seed=1
    if [[ $run =~ \.seed-([0-9]{1,9})\.script$ ]]; then seed=$((10#${BASH_REMATCH[1]})); fi
    bare "$game" --headless --language en --script "$plays/$run" --settings-dir "$settings" --seed "$seed" >"$settings.log" 2>&1 \
      || { echo "playthrough $run: exit $?"; cat "$settings.log"; return 1; }
  done
}
export -f play runs_of bare
export work game plays dotnet_dir
# A playthrough across restarts is started by its first run alone.
firsts=$(for f in "$plays"/*.script; do
  f=$(basename "$f")
  if [[ $f =~ ^(.*)\.run-[0-9]{1,3}\.script$ ]]; then
    if [ "$f" = "$(runs_of "${BASH_REMATCH[1]}" | head -1)" ]; then echo "$f"; fi
  else echo "$f"
  fi
done)
if ! echo "$firsts" | xargs -P 4 -I{} bash -c 'play "$1"' _ {} >"$work/plays.log" 2>&1; then
  cat "$work/plays.log" >&2
  exit 1
fi
echo "every playthrough passes: $(echo "$firsts" | wc -l) playthroughs, $(ls "$plays"/*.script | wc -l) scripts"

if command -v xvfb-run >/dev/null; then
  bare xvfb-run -a -s "-screen 0 1280x720x24" "$game" --frames 30 --screenshot "$work/shot.png" --settings-dir "$work/settings"
  test -s "$work/shot.png"
  echo "window: exit 0, screenshot taken"
fi
echo "package check passed in $((SECONDS - started)) s"
