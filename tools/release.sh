#!/usr/bin/env bash
# Builds the game for every desktop it ships on and packs each build as players download it:
#   tools/release.sh [OUTPUT_FOLDER]        (default: artifacts/release)
# leaves bonbon-VERSION-linux-x64.tar.gz, bonbon-VERSION-win-x64.zip, bonbon-VERSION-osx-arm64.zip
# (the folder with Bonbon.app) and SHA256SUMS in the output folder. Each archive's folder also holds
# a README for its system, the game's licence and the notices of everything it bundles.
# DOTNET names the dotnet host to use (default: dotnet on PATH).
#
# Two runs on the same commit make the same archives, byte for byte: the compilers write fixed
# names for the source and build folders, and every entry carries the same time (the commit's, or
# SOURCE_DATE_EPOCH), owner and mode, in sorted order.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$root/artifacts/release}" && cd "${1:-$root/artifacts/release}" && pwd)"
dotnet="${DOTNET:-dotnet}"
project="$root/src/Bonbon.Desktop"
platforms=(linux-x64 win-x64 osx-arm64)

version="$("$dotnet" msbuild "$project" -getProperty:Version -nologo | tr -d '[:space:]')"
copyright="$("$dotnet" msbuild "$project" -getProperty:Copyright -nologo)"
[[ "$version" =~ ^[0-9]+(\.[0-9]+)*$ ]] || { echo "release: the build props give no plain version number (got '$version')" >&2; exit 1; }

work="$(mktemp -d "${TMPDIR:-/tmp}/bonbon-release.XXXXXX")"
trap 'rm -rf "$work"' EXIT
# A zip keeps no time before 1980; outside git the archives carry 1980's first second.
epoch="${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct 2>/dev/null || echo 315532800)}"
[[ "$epoch" =~ ^[0-9]+$ ]] || { echo "release: SOURCE_DATE_EPOCH is no number of seconds (got '$epoch')" >&2; exit 1; }
# The build folder has a new name each run and the source folder differs between machines: the
# compilers write both under fixed names into the assemblies and their debug records (%2C is
# the comma between the two, which MSBuild would otherwise take for the end of the property).
deterministic=(-p:ContinuousIntegrationBuild=true "-p:PathMap=$work/=/_build/%2C$root/=/_/")

# The icon maker draws the candy into the Windows and macOS icon files while those builds run; it
# runs here, so it is built for this machine first (restoring it from inside a platform's build
# would restore the game for no platform in the middle of it).
if ! "$dotnet" build "$root/tools/Bonbon.IconMaker" -c Release -nologo "${deterministic[@]}" --artifacts-path "$work/build" >"$work/icon-maker.log" 2>&1; then
  echo "release: the icon maker did not build:" >&2
  cat "$work/icon-maker.log" >&2
  exit 1
fi

# One platform at a time: each compile already uses every core, and a machine that runs tests
# beside the release keeps some breath for them.
for rid in "${platforms[@]}"; do
  if ! "$dotnet" publish "$project" -c Release -r "$rid" -nologo "${deterministic[@]}" \
    -o "$work/publish/$rid" --artifacts-path "$work/build" >"$work/$rid.log" 2>&1; then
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

rm -f "$out"/bonbon-*-linux-x64.tar.gz "$out"/bonbon-*-win-x64.zip "$out"/bonbon-*-osx-arm64.tar.gz "$out"/bonbon-*-osx-arm64.zip "$out/SHA256SUMS"
packaging="$root/packaging"
archives=()
for rid in "${platforms[@]}"; do
  name="bonbon-$version-$rid"
  built="$work/publish/$rid"
  folder="$work/stage/$name"
  mkdir -p "$folder"
  # Debug symbols stay with the build machine; players download only what runs.
  find "$built" \( -name '*.pdb' -o -name '*.dbg' \) -delete
  case "$rid" in
    osx-*)
      # A Mac player expects an app: the program and its libraries in Contents/MacOS, the icon and
      # the font in Contents/Resources, and what Finder reads about it in Contents/Info.plist.
      app="$folder/Bonbon.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      mv "$built/Bonbon.icns" "$built/fonts" "$app/Resources/"
      mv "$built/licenses" "$folder/"
      cp -R "$built/." "$app/MacOS/"
      sed -e "s|VERSION|$version|g" -e "s|COPYRIGHT|$copyright|g" "$packaging/Info.plist" > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      readme="$packaging/README-macos.txt" ;;
    win-*) cp -R "$built/." "$folder/"; readme="$packaging/README-windows.txt" ;;
    *) cp -R "$built/." "$folder/"; readme="$packaging/README-linux.txt" ;;
  esac
  sed "s|VERSION|$version|g" "$readme" > "$folder/README.txt"
  cp "$root/LICENSE.txt" "$packaging/THIRD-PARTY-NOTICES.txt" "$folder/"

  # The same time, owner and mode on every entry, in sorted order, so two runs pack the same bytes.
  chmod -R u=rwX,go=rX "$folder"
  find "$folder" -exec touch -h -d "@$epoch" {} +
  if [[ "$rid" == linux-* ]]; then
    # tar keeps the executable bits and the owner a Linux player expects; gzip -n keeps no name nor time.
    tar -C "$work/stage" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$epoch" --format=gnu -cf - "$name" \
      | gzip -9n > "$out/$name.tar.gz"
    archives+=("$name.tar.gz")
  else
    # A zip's times are local: packed in UTC, they read the same wherever it is made. It keeps the
    # executable bits too, which Finder's Archive Utility restores.
    (cd "$work/stage" && find "$name" | LC_ALL=C sort | TZ=UTC zip -q -X -@ "$out/$name.zip")
    archives+=("$name.zip")
  fi
done

(cd "$out" && sha256sum "${archives[@]}" > SHA256SUMS)
echo "release $version:"
(cd "$out" && ls -l "${archives[@]}" SHA256SUMS)
