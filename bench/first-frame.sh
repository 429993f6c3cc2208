#!/usr/bin/env bash
# Time from launch to the first frame on screen, as the game itself reports it ("first frame
# drawn, N ms after launch"), for one or more builds taking turns under the same load, so a
# before/after pair shares the machine's load of that moment. Each run is a fresh process on a
# save made by the first run, in a window on its own virtual display (software renderer).
#
#   bench/first-frame.sh [-r RUNS] [-z 1280x720] [-e "VAR=value ..."] LABEL=GAME_BINARY ...
#
# A LABEL=GAME_BINARY may carry environment settings for that build only: "pgo0=DOTNET_TieredPGO=0@dist/linux-x64/Anayol".
# Prints every run's figures, then one line per build: median, lowest and highest in ms, and for
# each build after the first its runs against the first's of the same round.
set -euo pipefail
runs=15 size=1280x720
while getopts "r:z:" o; do
  case $o in
    r) runs=$OPTARG ;; z) size=$OPTARG ;;
    *) exit 2 ;;
  esac
done
shift $((OPTIND - 1))
[ $# -gt 0 ] || { echo "usage: $0 [-r RUNS] [-z WxH] LABEL=[ENV@]BINARY ..." >&2; exit 2; }
home=$(mktemp -d)
display=":$((300 + $$ % 600))"
Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$home"' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
export DISPLAY=$display XDG_DATA_HOME=$home/data XDG_STATE_HOME=$home/state XDG_CONFIG_HOME=$home/config

median() { sort -g | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)], a[1], a[NR] }'; }
declare -A times=()
for i in $(seq "$runs"); do
  for build in "$@"; do
    label=${build%%=*} rest=${build#*=}
    envs=() bin=$rest
    if [[ $rest == *@* ]]; then read -r -a envs <<< "${rest%@*}"; bin=${rest##*@}; fi
    ms=$(env "${envs[@]}" "$bin" --frames 1 --trace --size "$size" --save "$home/save.db" 2>/dev/null \
      | sed -n 's/.*first frame drawn, \([0-9]*\) ms after launch.*/\1/p')
    echo "run $i $label ${ms:-none}"
    times[$label]+="${ms:-99999} "
  done
done
column() { echo "$1" | tr ' ' '\n' | grep .; }
mid() { sort -g | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }
first=${1%%=*}
for build in "$@"; do
  label=${build%%=*}
  line="$label median/low/high ms: $(column "${times[$label]}" | median)"
  if [ "$label" != "$first" ]; then
    # Runs of one round shared the same moment's load: compare them pair by pair.
    pairs=$(paste -d' ' <(column "${times[$label]}") <(column "${times[$first]}"))
    ratio=$(echo "$pairs" | awk '{ printf "%.2f\n", $1 / $2 }' | mid)
    difference=$(echo "$pairs" | awk '{ print $1 - $2 }' | mid)
    faster=$(echo "$pairs" | awk '$1 < $2 { n++ } END { print n + 0 }')
    line+=", against $first run by run: median ratio $ratio, median difference $difference ms, faster in $faster of $(echo "$pairs" | wc -l)"
  fi
  echo "$line"
done
