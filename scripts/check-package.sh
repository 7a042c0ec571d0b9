#!/usr/bin/env bash
# Checks a linux-x64 player archive as a player would have it: unpacked in a fresh folder and started
# from there with no .NET on the path and none named by DOTNET_ROOT. It prints the version, plays stage 1
# headless (scope up, a shot) and writes its log in the fresh home's log folder.
#   scripts/check-package.sh out/packages/Longshot-VERSION-linux-x64.tar.gz
set -euo pipefail
archive=$(realpath "$1")
here=$(mktemp -d)
trap 'rm -rf "$here"' EXIT
tar -xzf "$archive" -C "$here"
folder=$(find "$here" -mindepth 1 -maxdepth 1 -type d -name 'Longshot-*-linux-x64')
mkdir -p "$here/home" "$here/no-tools"
player=(/usr/bin/env -i HOME="$here/home" PATH="$here/no-tools" DOTNET_ROOT="$here/no-dotnet" LANG=C.UTF-8)

fail() { echo "package check: $*" >&2; exit 1; }
for file in Longshot README.txt LICENSE.txt libraylib.so assets/fonts/DejaVuSans.ttf assets/fonts/LICENSE-DejaVu.txt; do
  [ -e "$folder/$file" ] || fail "the archive has no $file"
done
grep -q '"includedFrameworks"' "$folder/Longshot.runtimeconfig.json" || fail "the build does not carry its runtime"

cd "$folder"
said=$("${player[@]}" ./Longshot --version) || fail "--version failed"
version=$(basename "$folder"); version=${version#Longshot-}; version=${version%-linux-x64}
[[ "$said" == "Longshot $version"* ]] || fail "--version said '$said', the archive is $version"

"${player[@]}" ./Longshot --headless --stage 1 --frames 900 --taps 420:E,480:wheel+2,600:Space --data-dir "$here/data" \
  || fail "stage 1 did not play headless (exit $?)"
log=$here/home/.local/state/Longshot/Longshot.log
[ -f "$log" ] || fail "no log at $log"
grep -q "Longshot $version" "$log" || fail "the log does not start with the version"
echo "package check: $said started from $(basename "$folder") without .NET on the path and played stage 1 headless"
