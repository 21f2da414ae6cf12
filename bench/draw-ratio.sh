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
i=1
while [ "$i" -le "$pairs" ]; do
  for mode in floor game; do
    config=$(mktemp -d)
    flag=""; [ "$mode" = floor ] && flag=--draw-floor
    line=$(XDG_CONFIG_HOME=$config "$@" --size "$size" --frames 600 --stats --consent granted $flag 2>/dev/null | grep "^{\"firstFrameMs\"" | tail -1)
    rm -rf "$config"
    p50=$(printf "%s" "$line" | jq -r ".finishedDrawMs.p50")
    from=$(printf "%s" "$line" | jq -r ".finishedFrom")
    fps=$(printf "%s" "$line" | jq -r ".fps")
    bytes=$(printf "%s" "$line" | jq -r ".steadyDrawBytes")
    eval "${mode}=\$p50"
    echo "pair $i $mode: finished draw p50 $p50 ms (from frame $from), $fps fps, steady draw bytes $bytes"
  done
  r=$(awk -v g="$game" -v f="$floor" "BEGIN { printf \"%.2f\", g / f }")
  echo "pair $i ratio game/floor: $r"
  ratios="$ratios $r"
  i=$((i + 1))
done
echo "ratios:$ratios"
echo "median: $(printf "%s\n" $ratios | sort -n | awk "{ a[NR] = \$1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }")"
' sh "$pairs" "$size" "$@"
