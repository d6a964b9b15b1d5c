#!/usr/bin/env bash
# Shows that the atlas and font cache can be lost or damaged without harm: the game is started five times
# under Xvfb on a new seeded 10x10 board, and the first frame of each start is saved and compared, pixel by
# pixel, with that of the first start (which paints into an empty cache); so is the shape gallery's first
# frame (every block colour and more text), started after it on the same cache:
#   painted (empty cache) · read from the cache · every cache file cut short · every cache file replaced by
#   garbage of the same length · every cache file deleted
# and once more with the cache folder made impossible to create (a file in its place).
#
#   bench/cache-check.sh
#
# Needs dotnet, Xvfb and ImageMagick's compare.
set -euo pipefail
cd "$(dirname "$0")/.."

work=$(mktemp -d /tmp/tessaroo-cache-check.XXXXXX)
xvfb=""
cleanup() {
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null && wait "$xvfb" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

echo "building the game (shipped build)..." >&2
dotnet publish src/Tessaroo.Desktop -p:PublishProfile=linux-x64 -o "$work/game" >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }

for n in $(seq 70 79); do
  [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] && continue
  # -noreset: a server that resets when its last client leaves turns away the next launch meanwhile.
  Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp -noreset >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=":$n"
  for _ in $(seq 1 100); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.05; done
  break
done
[ -n "$xvfb" ] || { echo "no free X display" >&2; exit 1; }

cache="$work/cache"
# One start: a fresh data folder, the first frame saved; prints what the start said about its atlas.
shot() {
  local name=$1 dir=$2
  rm -rf "$work/data"
  TESSAROO_CACHE_DIR="$dir" TESSAROO_TIMING=phases TESSAROO_SCREENSHOT="$work/$name.png" TESSAROO_EXIT_AFTER_FRAMES=1 \
    "$work/game/tessaroo" --data-dir "$work/data" --board 10x10 --new --seed 5 >/dev/null 2>"$work/$name.log"
  # The gallery after the game: it reads the cache the game left (or paints again when there is none).
  rm -rf "$work/data"
  TESSAROO_CACHE_DIR="$dir" TESSAROO_SCREENSHOT="$work/$name-gallery.png" TESSAROO_EXIT_AFTER_FRAMES=3 \
    "$work/game/tessaroo" gallery --data-dir "$work/data" >/dev/null 2>&1
  grep -o -E '(atlas|faces) (painted|rasterized|read from the cache)' "$work/$name.log" | sed 's/ from the cache//' | paste -sd, - | sed 's/,/, /'
}
damage() {
  local f
  for f in "$cache"/*.bin; do
    case "$1" in
      cut) truncate -s $(($(stat -c %s "$f") / 2)) "$f" ;;
      garbage) head -c "$(stat -c %s "$f")" /dev/urandom >"$f.new" && mv "$f.new" "$f" ;;
      deleted) rm -f "$f" ;;
    esac
  done
}
report() {
  local name=$1 label=$2 how=$3 diff gallery
  diff=$(compare -metric AE "$work/painted.png" "$work/$name.png" null: 2>&1 || true)
  gallery=$(compare -metric AE "$work/painted-gallery.png" "$work/$name-gallery.png" null: 2>&1 || true)
  printf '  %-38s %-34s %s pixels differ (gallery %s)\n' "$label" "$how" "$diff" "$gallery"
}

echo
echo "first frame of each start against the first start (painted into an empty cache):"
how=$(shot painted "$cache"); printf '  %-38s %-34s (%s files cached)\n' "empty cache" "$how" "$(ls "$cache" | wc -l)"
how=$(shot read "$cache"); report read "cache as written" "$how"
damage cut; how=$(shot cut "$cache"); report cut "every file cut to half its length" "$how"
damage garbage; how=$(shot garbage "$cache"); report garbage "every file replaced by garbage" "$how"
damage deleted; how=$(shot deleted "$cache"); report deleted "every file deleted" "$how"
echo "a file where the cache folder should be" >"$work/blocked"
how=$(shot unwritable "$work/blocked"); report unwritable "a cache folder that cannot be made" "$how"
