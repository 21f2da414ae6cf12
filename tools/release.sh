#!/usr/bin/env bash
# Builds the game for every desktop it ships on and packs each build as players download it:
#   tools/release.sh [OUTPUT_FOLDER]        (default: artifacts/release)
# leaves bonbon-VERSION-linux-x64.tar.gz, bonbon-VERSION-win-x64.zip, bonbon-VERSION-osx-arm64.tar.gz
# and SHA256SUMS in the output folder. DOTNET names the dotnet host to use (default: dotnet on PATH).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$root/artifacts/release}" && cd "${1:-$root/artifacts/release}" && pwd)"
dotnet="${DOTNET:-dotnet}"
project="$root/src/Bonbon.Desktop"
platforms=(linux-x64 win-x64 osx-arm64)

version="$("$dotnet" msbuild "$project" -getProperty:Version -nologo | tr -d '[:space:]')"
[[ "$version" =~ ^[0-9]+(\.[0-9]+)*$ ]] || { echo "release: the build props give no plain version number (got '$version')" >&2; exit 1; }

work="$(mktemp -d "${TMPDIR:-/tmp}/bonbon-release.XXXXXX")"
trap 'rm -rf "$work"' EXIT

# The icon maker draws the candy into the Windows and macOS icon files while those builds run; it
# runs here, so it is built for this machine first (restoring it from inside a platform's build
# would restore the game for no platform in the middle of it).
if ! "$dotnet" build "$root/tools/Bonbon.IconMaker" -c Release -nologo --artifacts-path "$work/build" >"$work/icon-maker.log" 2>&1; then
  echo "release: the icon maker did not build:" >&2
  cat "$work/icon-maker.log" >&2
  exit 1
fi

# One platform at a time: each compile already uses every core, and a machine that runs tests
# beside the release keeps some breath for them.
for rid in "${platforms[@]}"; do
  if ! "$dotnet" publish "$project" -c Release -r "$rid" -nologo \
    -o "$work/stage/bonbon-$version-$rid" --artifacts-path "$work/build" >"$work/$rid.log" 2>&1; then
    echo "release: the $rid build failed:" >&2
    cat "$work/$rid.log" >&2
    exit 1
  fi
  # A trimmed or native build that the analyzers warned about may lack code it needs at run time.
  if grep -q "warning IL" "$work/$rid.log"; then
    echo "release: the $rid build has trimming or ahead-of-time warnings:" >&2
    grep "warning IL" "$work/$rid.log" >&2
    exit 1
  fi
done

rm -f "$out"/bonbon-*-linux-x64.tar.gz "$out"/bonbon-*-win-x64.zip "$out"/bonbon-*-osx-arm64.tar.gz "$out/SHA256SUMS"
archives=()
for rid in "${platforms[@]}"; do
  name="bonbon-$version-$rid"
  # Debug symbols stay with the build machine; players download only what runs.
  find "$work/stage/$name" \( -name '*.pdb' -o -name '*.dbg' \) -delete
  if [[ "$rid" == win-* ]]; then
    (cd "$work/stage" && zip -qr -X "$out/$name.zip" "$name")
    archives+=("$name.zip")
  else
    # tar keeps the executable bits that a zip unpacked on Linux or macOS would lose.
    tar -C "$work/stage" --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
    archives+=("$name.tar.gz")
  fi
done

(cd "$out" && sha256sum "${archives[@]}" > SHA256SUMS)
echo "release $version:"
(cd "$out" && ls -l "${archives[@]}" SHA256SUMS)
