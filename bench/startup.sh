#!/usr/bin/env bash
# Start-up time and peak memory of the game against a bare raylib window of the same size and flags
# (bench/Tessaroo.BareWindow: 150 rounded rectangles and some text each frame), under Xvfb.
#
#   bench/startup.sh [--launches N] [--seconds S] [--no-startup] [--no-memory] [--no-frames]
#
# Start-up: launches of the bare window and of the game alternate. The first game launch finds an empty
# atlas cache and a new data folder (it paints and caches), the later ones start warm. Each program
# reports how long after the process started its first frame was shown (TESSAROO_TIMING=1).
# Frames: the game plays its first game by itself (TESSAROO_AUTOPLAY=1: turns, clears, items, the dead
# end, the game-over screen), once without a sound device and once with ALSA's null device, and prints
# its worst frames (TESSAROO_TIMING=frames): the processor time of the window's thread in each, with the
# methods compiled and collections in it.
# Memory: each program runs S seconds (60 by default); the game plays games by itself one after another
# on a new seeded 10x10 board. The figure is the peak resident set (VmHWM) of the process. The game runs
# twice, without a sound device and with one (ALSA's null device, so the sound is made, loaded and
# mixed, just not heard).
#
# GAME="dotnet /path/to/tessaroo.dll" measures another build of the game instead of the published one.
# Needs dotnet and Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."

launches=8
seconds=60
do_startup=1
do_memory=1
do_frames=1
while [ $# -gt 0 ]; do
  case "$1" in
    --launches) launches=$2; shift 2 ;;
    --seconds) seconds=$2; shift 2 ;;
    --no-startup) do_startup=0; shift ;;
    --no-memory) do_memory=0; shift ;;
    --no-frames) do_frames=0; shift ;;
    *) echo "usage: $0 [--launches N] [--seconds S] [--no-startup] [--no-memory] [--no-frames]" >&2; exit 2 ;;
  esac
done

work=$(mktemp -d /tmp/tessaroo-bench.XXXXXX)
xvfb=""
cleanup() {
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null && wait "$xvfb" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

echo "building the game (shipped build) and the bare window..." >&2
dotnet publish src/Tessaroo.Desktop -p:PublishProfile=linux-x64 -o "$work/game" >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
dotnet publish bench/Tessaroo.BareWindow -p:PublishProfile=linux-x64 -o "$work/bare" >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
read -r -a game <<<"${GAME:-$work/game/tessaroo}"
bare=("$work/bare/bare-window")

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

# The ALSA configuration of a null sound device, for the runs with sound.
cat >"$work/asound.conf" <<'EOF'
</usr/share/alsa/alsa.conf>
pcm.!default { type null }
EOF

export TESSAROO_CACHE_DIR="$work/cache"
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }

# Milliseconds from the process start to its first frame.
first_frame() {
  local out
  out=$(TESSAROO_TIMING=1 TESSAROO_EXIT_AFTER_FRAMES=2 "$@" 2>&1 >/dev/null) || true
  grep -o 'first frame [0-9]* ms' <<<"$out" | grep -o '[0-9]*' || { echo "no first frame from $*: $out" >&2; exit 1; }
}

if [ "$do_startup" = 1 ]; then
  rm -rf "$TESSAROO_CACHE_DIR"
  : >"$work/bare.ms"
  : >"$work/warm.ms"
  cold=""
  for i in $(seq 1 "$launches"); do
    first_frame "${bare[@]}" >>"$work/bare.ms"
    ms=$(first_frame "${game[@]}" --data-dir "$work/data")
    if [ -z "$cold" ]; then cold=$ms; else echo "$ms" >>"$work/warm.ms"; fi
  done
  b=$(median <"$work/bare.ms")
  w=$(median <"$work/warm.ms")
  echo
  echo "start-up, process start to first frame ($launches launches each, alternating):"
  echo "  bare window          median $b ms   ($(tr '\n' ' ' <"$work/bare.ms"))"
  echo "  game, empty cache    $cold ms   ratio $(ratio "$cold" "$b")"
  echo "  game, warm           median $w ms   ratio $(ratio "$w" "$b")   ($(tr '\n' ' ' <"$work/warm.ms"))"
fi

# Peak resident set in MiB of a run of about $seconds seconds (the game plays by itself).
peak_rss() {
  local log=$1 pid peak=0 kb
  shift
  TESSAROO_AUTOPLAY=1000 TESSAROO_EXIT_AFTER_FRAMES=$((seconds * 60)) "$@" >/dev/null 2>"$log" &
  pid=$!
  local deadline=$((SECONDS + seconds + 60))
  while kill -0 "$pid" 2>/dev/null && [ $SECONDS -lt $deadline ]; do
    kb=$(awk '/^VmHWM/ { print $2 }' "/proc/$pid/status" 2>/dev/null || echo 0)
    [ -n "$kb" ] && [ "$kb" -gt "$peak" ] && peak=$kb
    sleep 0.5
  done
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  awk -v k="$peak" 'BEGIN { printf "%.0f", k / 1024 }'
}

if [ "$do_memory" = 1 ]; then
  b=$(peak_rss "$work/bare.log" "${bare[@]}")
  g=$(peak_rss "$work/silent.log" "${game[@]}" --data-dir "$work/data-silent" --board 10x10 --new --seed 1)
  s=$(ALSA_CONFIG_PATH="$work/asound.conf" peak_rss "$work/sound.log" "${game[@]}" --data-dir "$work/data-sound" --board 10x10 --new --seed 1)
  echo
  echo "peak resident memory over ${seconds} s of play (the game plays by itself):"
  echo "  bare window          $b MiB"
  echo "  game, no sound       $g MiB   ratio $(ratio "$g" "$b")"
  echo "  game, sound          $s MiB   ratio $(ratio "$s" "$b")"
  grep -q 'no output device' "$work/sound.log" && echo "  (the run with sound found no device; see $work/sound.log)"
fi

if [ "$do_frames" = 1 ]; then
  # Without a sound device, and with ALSA's null device: that device takes samples as fast as they come,
  # so the window library's mixing thread runs flat out and holds its lock far more than with a real one.
  for how in silent null-device; do
    sound=()
    [ "$how" = null-device ] && sound=(ALSA_CONFIG_PATH="$work/asound.conf")
    env "${sound[@]}" TESSAROO_AUTOPLAY=1 TESSAROO_TIMING=frames "${game[@]}" --data-dir "$work/data-frames-$how" --board 10x10 --new --seed 1 \
      >/dev/null 2>"$work/frames-$how.log" || true
    echo
    echo "worst frames of the first game, played by itself ($how):"
    sed -n '/worst frames/,$p' "$work/frames-$how.log" | grep -v '^ALSA\|^WARNING\|^INFO' | sed 's/^/  /'
  done
fi
