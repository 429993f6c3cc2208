#!/usr/bin/env bash
# Frame times of the game's scenes in a window beside the floor program, on whatever renderer the
# X server gives (Xvfb: software). Each cell is the median of RUNS runs of --stats --autopilot;
# builds named on the command line run in turn for every cell, so a before/after pair shares the
# machine's load of that moment.
#
#   bench/frame-table.sh [-r RUNS] [-f FRAMES] [-s "menu level28 ..."] [-z "1280x720 1920x1080"] [-q "0 1 2"] LABEL=GAME_BINARY ...
#
# Prints one line per cell and build: scene size quality label, then the medians of the frame's
# median and 99th percentile wall time and of its processor time over all threads (ms). The floor
# program takes its turn in every cell too (label "floor"), so each cell has its own yardstick
# measured under the same load. On a busy machine the processor time is the steadier figure.
set -euo pipefail
runs=3 frames=900
scenes="menu anabolum freedrive waterfront desert level28 pickuplevel28 transitlevel25"
sizes="1280x720 1920x1080"
qualities="0 1 2"
while getopts "r:f:s:z:q:" o; do
  case $o in
    r) runs=$OPTARG ;; f) frames=$OPTARG ;; s) scenes=$OPTARG ;; z) sizes=$OPTARG ;; q) qualities=$OPTARG ;;
    *) exit 2 ;;
  esac
done
shift $((OPTIND - 1))
here=$(cd "$(dirname "$0")" && pwd)
floor="$here/Anayol.Floor/bin/Release/net10.0/Anayol.Floor"
[ -x "$floor" ] || dotnet build -c Release "$here/Anayol.Floor" >/dev/null
home=$(mktemp -d)
trap 'rm -rf "$home"' EXIT
export XDG_DATA_HOME=$home/data XDG_STATE_HOME=$home/state XDG_CONFIG_HOME=$home/config

median() { sort -g | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }
of() { echo "$1" | tr ' ' '\n' | grep . | median; }
# "890 frames: mean 21.52 ms (46 fps), median 20.23 ms, 95% 36.70 ms, 99% 47.40 ms, worst ..."
field() { sed -n "s/.* $1 \([0-9.]*\) ms.*/\1/p"; }
cpu() { sed -n "s/^processor \([0-9.]*\) ms.*/\1/p"; }
window() { xvfb-run -a -s "-screen 0 ${1}x24" "${@:2}" 2>/dev/null; }

for size in $sizes; do
  for scene in $scenes; do
    for q in $qualities; do
      declare -A m=() p=() c=()
      for _ in $(seq "$runs"); do
        out=$(window "$size" "$floor" "$size" "$frames")
        m[floor]+="$(echo "$out" | field median) "; p[floor]+="$(echo "$out" | field '99%') "; c[floor]+="$(echo "$out" | cpu) "
        for build in "$@"; do
          label=${build%%=*} bin=${build#*=}
          rm -rf "$home/data"
          out=$(window "$size" "$bin" --scene "$scene" --autopilot --frames "$frames" --stats --no-audio --quality "$q" --size "$size")
          m[$label]+="$(echo "$out" | field median) "; p[$label]+="$(echo "$out" | field '99%') "; c[$label]+="$(echo "$out" | cpu) "
        done
      done
      for label in floor "${@%%=*}"; do
        echo "$scene $size q$q $label $(of "${m[$label]}") $(of "${p[$label]}") $(of "${c[$label]}")"
      done
      unset m p c
    done
  done
done
