#!/usr/bin/env bash
# Two builds of the simulator side by side: first whether they play alike (the timeline and the
# milestones of five bot runs byte for byte, and whether their charts are), then the 10 h run timed A B A B … with each
# side's median play time and the ratio B/A.
# Usage: bench/sim-compare.sh A_BINDIR B_BINDIR [ROUNDS]
# A BINDIR holds a build's bonbon, e.g. a copy of src/Bonbon.Desktop/bin/Release/net10.0 taken
# before a change (dotnet build -c Release src/Bonbon.Desktop; cp -r … /tmp/before).
set -u
a="$1"; b="$2"; rounds="${3:-5}"
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
play() { # BINDIR OUT STRATEGY HOURS TAPS SEED
  mkdir -p "$2"
  "$1/bonbon" simulate --strategy "$3" --hours "$4" --taps-per-second "$5" --seed "$6" --out "$2" 2>/dev/null \
    | grep -v "^played \|^playing \|^wrote " > "$2/milestones.txt"
}
same=0
for c in "greedy 10 5 1" "cheapest 3 3 2" "idle 2 0 3" "greedy 4 8 7" "greedy 1 0 4"; do
  set -- $c; name="$1-$2h-$3tps-seed$4"
  play "$a" "$work/a/$name" "$@"; play "$b" "$work/b/$name" "$@"
  # The play is the timeline and the milestone lines; the chart is drawn from them (its ticks at most one a minute).
  if cmp -s "$work/a/$name/timeline.csv" "$work/b/$name/timeline.csv" && cmp -s "$work/a/$name/milestones.txt" "$work/b/$name/milestones.txt"; then
    echo "same   $name$(cmp -s "$work/a/$name/pacing.png" "$work/b/$name/pacing.png" || echo " (the chart differs)")"
  else echo "DIFFER $name"; same=1; fi
done
seconds() { "$1/bonbon" simulate --hours 10 --taps-per-second 5 --out "$work/t" 2>/dev/null | sed -n 's/^played .* in \([0-9.]*\) s$/\1/p'; }
ta=(); tb=()
for ((i = 1; i <= rounds; i++)); do
  x=$(seconds "$a"); y=$(seconds "$b"); ta+=("$x"); tb+=("$y"); echo "round $i: A $x s  B $y s"
done
median() { printf '%s\n' "$@" | sort -n | awk '{v[NR]=$1} END{print (NR%2)?v[(NR+1)/2]:(v[NR/2]+v[NR/2+1])/2}'; }
ma=$(median "${ta[@]}"); mb=$(median "${tb[@]}")
echo "10 h of game: median A $ma s ($(awk -v s="$ma" 'BEGIN{printf "%.0f", 36000/s}')x real time), B $mb s ($(awk -v s="$mb" 'BEGIN{printf "%.0f", 36000/s}')x), B/A $(awk -v a="$ma" -v b="$mb" 'BEGIN{printf "%.3f", b/a}')"
exit $same
