#!/usr/bin/env bash
# The long scripted round (bench/long-round.script: taps, shop, bulk amounts, fever, gold, sugar,
# rebirth, every setting, focus, pause, a resize, then forty minutes of play) run headless with
# cheats and a fixed seed, each in an empty home of its own, so no save or preference leaks in.
# A change that means to keep behaviour must leave the dump the same, byte for byte.
# Usage: bench/dump-compare.sh BINDIR [OUT]          writes the round's dump to OUT (or stdout)
#        bench/dump-compare.sh A_BINDIR B_BINDIR     runs both and says whether the dumps match
# A BINDIR holds a build's bonbon.dll, e.g. src/Bonbon.Desktop/bin/Debug/net10.0, or a copy of it
# taken before a change.
set -u
here=$(cd "$(dirname "$0")" && pwd)
script="$here/long-round.script"
round() { # BINDIR OUT
  local home; home=$(mktemp -d)
  XDG_CONFIG_HOME="$home/c" XDG_DATA_HOME="$home/d" HOME="$home" \
    dotnet "$1/bonbon.dll" --headless --cheats --seed 7 --consent granted --script "$script" > "$2" 2> "$2.err"
  local rc=$?; rm -rf "$home"; return $rc
}
if [ $# -ge 2 ] && [ -f "$2/bonbon.dll" ]; then
  work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
  round "$1" "$work/a" || { echo "A failed: $(head -3 "$work/a.err")"; exit 2; }
  round "$2" "$work/b" || { echo "B failed: $(head -3 "$work/b.err")"; exit 2; }
  if cmp -s "$work/a" "$work/b"; then echo "same: $(wc -l < "$work/a") dumps, $(wc -c < "$work/a") bytes"; exit 0; fi
  echo "DIFFER:"; cmp "$work/a" "$work/b"; exit 1
fi
if [ $# -ge 2 ]; then round "$1" "$2"; exit $?; fi
out=$(mktemp); trap 'rm -f "$out" "$out.err"' EXIT
round "$1" "$out" || { cat "$out.err" >&2; exit 2; }
cat "$out"
