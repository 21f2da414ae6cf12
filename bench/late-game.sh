#!/bin/sh
# The late game beside the early game, pair by pair: early, late, early, late … each run in a fresh
# XDG_CONFIG_HOME under one Xvfb. Early is a fresh start; late plays bench/late-game.txt. Prints each
# run's finished draw p50 (on the clock and in processor time, the steadier on a shared machine) and
# steady update p50, each pair's late/early ratios and their medians.
# Usage: bench/late-game.sh [PAIRS] [WxH] [FRAMES] [BIN…] (BIN defaults to the Release build)
set -eu
pairs=${1:-3}
size=${2:-1444x1080}
frames=${3:-2400}
script=$(cd "$(dirname "$0")" && pwd)/late-game.txt
[ $# -gt 3 ] && shift 3 || set -- dotnet "$(dirname "$0")/../src/Bonbon.Desktop/bin/Release/net10.0/bonbon.dll"
# shellcheck disable=SC2016
exec xvfb-run -a -s "-screen 0 2600x1600x24" sh -c '
pairs=$1; size=$2; frames=$3; script=$4; shift 4
draws=""; cpus=""; updates=""
i=1
while [ "$i" -le "$pairs" ]; do
  for mode in early late; do
    extra=""; [ "$mode" = late ] && extra="--cheats --script $script"
    config=$(mktemp -d)
    # shellcheck disable=SC2086
    line=$(XDG_CONFIG_HOME=$config "$@" --size "$size" --frames "$frames" --stats --consent granted $extra 2>/dev/null | grep "^{\"firstFrameMs\"" | tail -1)
    rm -rf "$config"
    d=$(printf "%s" "$line" | jq -r ".finishedDrawMs.p50")
    c=$(printf "%s" "$line" | jq -r ".finishedDrawCpuMs.p50")
    u=$(printf "%s" "$line" | jq -r ".steadyUpdateMs.p50")
    eval "${mode}d=\$d; ${mode}c=\$c; ${mode}u=\$u"
    echo "pair $i $mode: finished draw p50 $d ms ($c ms of processor time), steady update p50 $u ms, $(printf "%s" "$line" | jq -r ".fps") fps, peak $(printf "%s" "$line" | jq -r ".memoryMb.peakRss") MB"
  done
  r=$(awk -v a="$lated" -v b="$earlyd" "BEGIN { printf \"%.2f\", a / b }")
  p=$(awk -v a="$latec" -v b="$earlyc" "BEGIN { printf \"%.2f\", a / b }")
  q=$(awk -v a="$lateu" -v b="$earlyu" "BEGIN { printf \"%.2f\", a / b }")
  echo "pair $i late/early: draw p50 $r, its processor time $p, update p50 $q"
  draws="$draws $r"; cpus="$cpus $p"; updates="$updates $q"
  i=$((i + 1))
done
median() { printf "%s\n" "$@" | sort -n | awk "{ a[NR] = \$1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }"; }
echo "late/early draw p50:$draws; median $(median $draws)"
echo "late/early draw processor time p50:$cpus; median $(median $cpus)"
echo "late/early update p50:$updates; median $(median $updates)"
' sh "$pairs" "$size" "$frames" "$script" "$@"
