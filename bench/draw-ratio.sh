#!/bin/sh
# The finished scene's draw p50 over the renderer's floor, pair by pair: floor, game, floor, game …
# each run in a fresh XDG_CONFIG_HOME under one Xvfb. Usage: bench/draw-ratio.sh [PAIRS] [WxH] [BIN…]
# BIN defaults to the Release build (dotnet src/Bonbon.Desktop/bin/Release/net10.0/bonbon.dll).
set -eu
pairs=${1:-3}
size=${2:-1444x1080}
[ $# -gt 2 ] && shift 2 || set -- dotnet "$(dirname "$0")/../src/Bonbon.Desktop/bin/Release/net10.0/bonbon.dll"
# shellcheck disable=SC2016
exec xvfb-run -a -s "-screen 0 2000x2000x24" sh -c '
pairs=$1; size=$2; shift 2
ratios=""
cpus=""
i=1
while [ "$i" -le "$pairs" ]; do
  for mode in floor game; do
    flag=""; [ "$mode" = floor ] && flag=--draw-floor
    # A run whose finished scene never showed (say, an ad over the game all along) is run again, twice at most.
    for try in 1 2 3; do
      config=$(mktemp -d)
      line=$(XDG_CONFIG_HOME=$config "$@" --size "$size" --frames 600 --stats --consent granted $flag 2>/dev/null | grep "^{\"firstFrameMs\"" | tail -1)
      rm -rf "$config"
      [ "$(printf "%s" "$line" | jq -r ".finishedFrom")" -ge 0 ] 2>/dev/null && break
      echo "pair $i $mode: the finished scene never showed; again"
    done
    p50=$(printf "%s" "$line" | jq -r ".finishedDrawMs.p50")
    cpu=$(printf "%s" "$line" | jq -r ".finishedDrawCpuMs.p50")
    from=$(printf "%s" "$line" | jq -r ".finishedFrom")
    fps=$(printf "%s" "$line" | jq -r ".fps")
    bytes=$(printf "%s" "$line" | jq -r ".steadyDrawBytes")
    eval "${mode}=\$p50; ${mode}cpu=\$cpu"
    echo "pair $i $mode: finished draw p50 $p50 ms, its processor time p50 $cpu ms (from frame $from), $fps fps, steady draw bytes $bytes"
  done
  r=$(awk -v g="$game" -v f="$floor" "BEGIN { printf \"%.2f\", g / f }")
  c=$(awk -v g="$gamecpu" -v f="$floorcpu" "BEGIN { printf \"%.2f\", g / f }")
  echo "pair $i game/floor: draw p50 $r, processor time p50 $c"
  ratios="$ratios $r"
  cpus="$cpus $c"
  i=$((i + 1))
done
median() { printf "%s\n" "$@" | sort -n | awk "{ a[NR] = \$1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }"; }
echo "draw p50 ratios:$ratios; median $(median $ratios)"
echo "processor time p50 ratios:$cpus; median $(median $cpus)"
' sh "$pairs" "$size" "$@"
