#!/usr/bin/env bash
# Builds the game as self-contained packages that run without the .NET SDK: for each system one folder
# and one archive, named with the version, holding the executable with the .NET runtime, the libraries,
# the window library's native part for that system and the assets (found beside the executable).
#
#   tools/package/package.sh [--out DIR] [SYSTEM...]
#
# SYSTEM is a .NET runtime identifier: linux-x64, win-x64, osx-arm64, osx-x64 (all four by default).
# DIR defaults to out/packages in the source tree. What lands there, for version V:
#   drawdrive-V-linux-x64/      and .tar.gz: drawdrive, drawdrive.desktop, drawdrive.png, add-to-menu.sh
#   drawdrive-V-win-x64/        and .zip:    drawdrive.exe
#   drawdrive-V-osx-arm64/      and .zip:    DrawDrive.app (the executable in Contents/MacOS)
#   drawdrive-V-osx-x64/        and .zip:    DrawDrive.app
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out="$root/out/packages"
systems=()
while (($#)); do
    case "$1" in
        --out)
            [[ $# -ge 2 && -n "$2" ]] || { echo "package.sh: --out needs a folder" >&2; exit 2; }
            out="$2"; shift 2 ;;
        --out=*) out="${1#--out=}"; [[ -n "$out" ]] || { echo "package.sh: --out needs a folder" >&2; exit 2; }; shift ;;
        -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        linux-x64|win-x64|osx-arm64|osx-x64) systems+=("$1"); shift ;;
        *) echo "package.sh: unknown argument '$1' (systems: linux-x64 win-x64 osx-arm64 osx-x64; option: --out DIR)" >&2; exit 2 ;;
    esac
done
((${#systems[@]})) || systems=(linux-x64 win-x64 osx-arm64 osx-x64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild "$root/src/Desktop" -getProperty:Version -nologo)
[[ "$version" =~ ^[0-9A-Za-z.-]+$ ]] || { echo "package.sh: the project's version '$version' cannot name a file" >&2; exit 1; }

for system in "${systems[@]}"; do
    name="drawdrive-$version-$system"
    folder="$out/$name"
    rm -rf "$folder" "$out/$name.tar.gz" "$out/$name.zip"
    case "$system" in
        osx-*) program="$folder/DrawDrive.app/Contents/MacOS" ;;
        *) program="$folder" ;;
    esac
    echo "package $name"
    dotnet publish "$root/src/Desktop" -c Release -r "$system" --self-contained -o "$program" --nologo -v quiet

    case "$system" in
        linux-*)
            cp "$here/linux/drawdrive.desktop" "$here/linux/add-to-menu.sh" "$folder/"
            cp "$root/assets/Icon/drawdrive.png" "$folder/drawdrive.png"
            chmod +x "$folder/add-to-menu.sh" ;;
        osx-*)
            mkdir -p "$folder/DrawDrive.app/Contents/Resources"
            sed "s/@VERSION@/$version/g" "$here/macos/Info.plist" > "$folder/DrawDrive.app/Contents/Info.plist"
            cp "$here/macos/drawdrive.icns" "$folder/DrawDrive.app/Contents/Resources/" ;;
    esac

    # The archive holds the folder, so unpacking gives one folder named like the archive.
    case "$system" in
        linux-*) tar -C "$out" --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name" ;;
        *) (cd "$out" && zip -qrX "$name.zip" "$name") ;;
    esac
done
echo "packages of version $version in $out"
