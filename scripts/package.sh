#!/usr/bin/env bash
# Builds the player archives, each named with the version from the git tags, into out/packages/:
#   scripts/package.sh [RID ...]     (default: linux-x64 win-x64 osx-arm64 osx-x64)
# linux-x64 gives a .tar.gz, the others a .zip; the macOS ones hold Longshot.app. Every archive has the
# game with the runtime inside, its native libraries, the players' README and the licences.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
out=out/packages
mkdir -p "$out"

version=$(dotnet msbuild src/Longshot.Desktop/Longshot.Desktop.csproj -nologo -t:MinVer -getProperty:MinVerVersion)
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+ ]] || { echo "package: no version from the git tags ('$version')" >&2; exit 1; }
short=${BASH_REMATCH[0]}
echo "package: Longshot $version"

# The players' README with this version, with Windows line ends for the Windows build.
readme() { sed "s/@VERSION@/$version/" packaging/README.txt | if [ "$1" = win-x64 ]; then sed 's/$/\r/'; else cat; fi; }

# A zip that keeps the executable bits (macOS needs them on the program inside the .app).
zip_folder() {
  python3 - "$1" "$2" <<'PY'
import os, sys, zipfile
root, archive = sys.argv[1], os.path.abspath(sys.argv[2])
base = os.path.dirname(os.path.abspath(root))
with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for folder, _, files in os.walk(root):
        for name in sorted(files):
            path = os.path.join(folder, name)
            info = zipfile.ZipInfo.from_file(path, os.path.relpath(path, base))
            info.compress_type = zipfile.ZIP_DEFLATED
            info.external_attr = (os.stat(path).st_mode & 0xFFFF) << 16
            with open(path, "rb") as f:
                z.writestr(info, f.read(), compresslevel=9)
PY
}

for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-arm64|osx-x64) ;; *) echo "package: no player build for '$rid'" >&2; exit 2 ;; esac
  publish=src/Longshot.Desktop/bin/player/$rid
  rm -rf "$publish"
  dotnet publish src/Longshot.Desktop -p:PublishProfile="$rid" -v:quiet -nologo
  name=Longshot-$version-$rid
  stage=$(mktemp -d)
  top=$stage/$name
  mkdir -p "$top"
  case "$rid" in
    osx-*)
      app=$top/Longshot.app/Contents
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -a "$publish/." "$app/MacOS/"
      sed "s/@SHORT_VERSION@/$short/" packaging/Info.plist > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      fonts=$app/MacOS/assets/fonts ;;
    *)
      cp -a "$publish/." "$top/"
      fonts=$top/assets/fonts ;;
  esac
  cp assets/fonts/LICENSE-DejaVu.txt "$fonts/"
  cp LICENSE "$top/LICENSE.txt"
  readme "$rid" > "$top/README.txt"
  rm -f "$out"/Longshot-*-"$rid".tar.gz "$out"/Longshot-*-"$rid".zip   # one archive per system: this build's
  case "$rid" in
    linux-x64) archive=$out/$name.tar.gz; tar -C "$stage" -czf "$archive" "$name" ;;
    *) archive=$out/$name.zip; rm -f "$archive"; zip_folder "$top" "$archive" ;;
  esac
  rm -rf "$stage"
  echo "package: $archive ($(du -h "$archive" | cut -f1))"
done
