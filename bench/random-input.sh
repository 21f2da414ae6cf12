#!/usr/bin/env bash
# Plays the window with random real input for a while and samples its resident memory.
#   bench/random-input.sh BONBON MINUTES DISPLAY [KIND]
# BONBON is the published executable (out/bonbon/bonbon) or "dotnet path/bonbon.dll".
# KIND picks what the input holds, to find what memory follows:
#   all (default: clicks, keys, resizes, minimises), clicks (clicks and keys only), resizes (only those).
# Needs Xvfb and openbox already on DISPLAY, and xdotool. Prints one line per 30 s sample
# ("seconds rss-MB"), then the game's --stats line (its memoryMb split) at the end.
set -euo pipefail
bonbon=$1 minutes=$2 kind=${4:-all}
export DISPLAY=$3
out=$(mktemp -d)
# shellcheck disable=SC2086 # BONBON may be "dotnet x.dll"
$bonbon --size 1000x800 --consent granted --stats >"$out/stdout" 2>"$out/stderr" &
pid=$!
trap 'kill $pid 2>/dev/null || true; rm -rf "$out"' EXIT
sleep 5
win=$(xdotool search --sync --pid "$pid" | head -1)
rss() { awk '/VmRSS/ {printf "%.0f", $2/1024}' "/proc/$pid/status"; }
echo "0 $(rss)"
end=$((SECONDS + minutes * 60)) next=$((SECONDS + 30)) start=$SECONDS
RANDOM=7
while ((SECONDS < end)); do
  pick=$((RANDOM % 100))
  if [[ $kind == resizes ]]; then pick=90; fi
  if [[ $kind == clicks && $pick -ge 85 ]]; then pick=$((pick % 85)); fi
  if ((pick < 60)); then
    xdotool mousemove --window "$win" $((RANDOM % 1000)) $((RANDOM % 800)) click 1 || true
  elif ((pick < 85)); then
    keys=(Return space b g s m 1 2 3 4 Escape Tab)
    xdotool key --window "$win" "${keys[RANDOM % ${#keys[@]}]}" || true
  elif ((pick < 97)); then
    xdotool windowsize "$win" $((400 + RANDOM % 1500)) $((300 + RANDOM % 900)) || true
  else
    xdotool windowminimize "$win" || true
    sleep 1
    xdotool windowactivate "$win" 2>/dev/null || xdotool windowmap "$win" || true
  fi
  sleep 0.$((RANDOM % 3 + 1))
  if ((SECONDS >= next)); then
    echo "$((SECONDS - start)) $(rss)"
    next=$((next + 30))
  fi
done
# Back at the first size for a rest, then closed so --stats prints its split.
xdotool windowsize "$win" 1000 800 || true
sleep 10
echo "rest $(rss)"
kill -TERM "$pid"
wait "$pid" || true
grep -o '"memoryMb":{[^}]*}' "$out/stdout" || tail -3 "$out/stderr"
