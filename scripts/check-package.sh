#!/usr/bin/env bash
# Checks a player archive as a player would have it, unpacked in a fresh folder:
#   scripts/check-package.sh out/packages/Longshot-VERSION-RID.(tar.gz|zip)
# linux-x64: started from its folder with no .NET on the path and none named by DOTNET_ROOT, it prints
# its version, plays stage 1 headless (scope up, a shot) and writes its log in the fresh home's log folder.
# win-x64: Longshot.exe is a window program (PE subsystem 2, so Windows opens no console).
# osx-*: Longshot.app holds the program for that processor, its Info.plist names it, and it is signed.
set -euo pipefail
archive=$(realpath "$1")
here=$(mktemp -d)
trap 'rm -rf "$here"' EXIT
fail() { echo "package check: $*" >&2; exit 1; }

name=$(basename "$archive"); name=${name%.tar.gz}; name=${name%.zip}
rid=$(sed -E 's/.*-((linux|win|osx)-(x64|arm64))$/\1/' <<<"$name")
version=${name#Longshot-}; version=${version%-"$rid"}
case "$archive" in
  *.tar.gz) tar -xzf "$archive" -C "$here" ;;
  *.zip) python3 -c 'import sys, zipfile, os
with zipfile.ZipFile(sys.argv[1]) as z:
    for info in z.infolist():
        path = z.extract(info, sys.argv[2])
        mode = info.external_attr >> 16
        if mode: os.chmod(path, mode & 0o7777)' "$archive" "$here" ;;
  *) fail "not an archive: $archive" ;;
esac
folder=$here/$name
[ -d "$folder" ] || fail "the archive has no folder $name"
for file in README.txt LICENSE.txt; do [ -f "$folder/$file" ] || fail "the archive has no $file"; done
grep -q "LONGSHOT $version" "$folder/README.txt" || fail "the README does not name version $version"

case "$rid" in
  linux-x64)
    for file in Longshot libraylib.so assets/fonts/DejaVuSans.ttf assets/fonts/LICENSE-DejaVu.txt; do
      [ -e "$folder/$file" ] || fail "the archive has no $file"
    done
    grep -q '"includedFrameworks"' "$folder/Longshot.runtimeconfig.json" || fail "the build does not carry its runtime"
    mkdir -p "$here/home" "$here/no-tools"
    player=(/usr/bin/env -i HOME="$here/home" PATH="$here/no-tools" DOTNET_ROOT="$here/no-dotnet" LANG=C.UTF-8)
    cd "$folder"
    said=$("${player[@]}" ./Longshot --version) || fail "--version failed"
    [[ "$said" == "Longshot $version"* ]] || fail "--version said '$said', the archive is $version"
    "${player[@]}" ./Longshot --headless --stage 1 --frames 900 --taps 420:E,480:wheel+2,600:Space --data-dir "$here/data" \
      || fail "stage 1 did not play headless (exit $?)"
    log=$here/home/.local/state/Longshot/Longshot.log
    [ -f "$log" ] || fail "no log at $log"
    grep -q "Longshot $version" "$log" || fail "the log does not start with the version"
    echo "package check: $said started from $name without .NET on the path and played stage 1 headless" ;;
  win-x64)
    for file in Longshot.exe raylib.dll coreclr.dll assets/fonts/DejaVuSans.ttf assets/fonts/LICENSE-DejaVu.txt; do
      [ -e "$folder/$file" ] || fail "the archive has no $file"
    done
    subsystem=$(python3 -c 'import struct, sys
d = open(sys.argv[1], "rb").read()
pe = struct.unpack_from("<I", d, 0x3C)[0]
assert d[pe:pe + 4] == b"PE\0\0", "not a PE file"
print(struct.unpack_from("<H", d, pe + 24 + 68)[0])' "$folder/Longshot.exe")
    [ "$subsystem" = 2 ] || fail "Longshot.exe has PE subsystem $subsystem, not 2 (a window program)"
    echo "package check: $name: Longshot.exe is a window program (PE subsystem 2)" ;;
  osx-arm64|osx-x64)
    app=$folder/Longshot.app/Contents
    for file in MacOS/Longshot MacOS/libraylib.dylib MacOS/assets/fonts/DejaVuSans.ttf MacOS/assets/fonts/LICENSE-DejaVu.txt Info.plist; do
      [ -e "$app/$file" ] || fail "Longshot.app has no $file"
    done
    [ -x "$app/MacOS/Longshot" ] || fail "the program in Longshot.app is not executable"
    grep -q '<string>Longshot</string>' "$app/Info.plist" || fail "Info.plist does not name the program"
    python3 -c 'import struct, sys
d = open(sys.argv[1], "rb").read()
magic, cpu = struct.unpack_from("<II", d, 0)
want = {"osx-arm64": 0x0100000C, "osx-x64": 0x01000007}[sys.argv[2]]
assert magic == 0xFEEDFACF, "not a 64-bit Mach-O program"
assert cpu == want, f"built for processor {cpu:#x}, not {want:#x}"
assert b"\xfa\xde\x0c\xc0" in d, "not signed"' "$app/MacOS/Longshot" "$rid" || fail "the program in Longshot.app is not a signed $rid program"
    echo "package check: $name: Longshot.app holds a signed $rid program" ;;
  *) fail "no check for '$rid'" ;;
esac
