#!/usr/bin/env bash
# Checks the packages that package.sh wrote to DIR: each archive holds its system's executable, runtime,
# native window library and every asset (check_archive.py); the Linux archive, unpacked into a fresh
# folder, starts from another working folder without the .NET SDK (hidden when this runs as root, else
# left out of the environment): --version, 300 frames headless on a fresh data folder, 60 frames in a
# window when there is a display, and its menu entry.
#
#   tools/package/check-packages.sh DIR
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
packages=$(cd "${1:?usage: check-packages.sh DIR}" && pwd)
version=$(DOTNET_CLI_TELEMETRY_OPTOUT=1 dotnet msbuild "$root/src/Desktop" -getProperty:Version -nologo)

for system in linux-x64 win-x64 osx-arm64 osx-x64; do
    archive="$packages/drawdrive-$version-$system.zip"
    [[ $system == linux-* ]] && archive="$packages/drawdrive-$version-$system.tar.gz"
    [[ -f "$archive" ]] || { echo "no package $archive" >&2; exit 1; }
    python3 "$here/check_archive.py" "$archive" "$system" "$version" "$root/assets"
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/unpacked" "$work/elsewhere" "$work/home"
tar -xzf "$packages/drawdrive-$version-linux-x64.tar.gz" -C "$work/unpacked"
game="$work/unpacked/drawdrive-$version-linux-x64"

# The game sees only a plain environment; as root the SDK's folder is also covered by an empty one.
sdk=""
if command -v dotnet >/dev/null; then sdk=$(dirname "$(readlink -f "$(command -v dotnet)")"); fi
hide_sdk=false
if [[ -n "$sdk" && $(id -u) -eq 0 ]] && unshare --mount --propagation private true 2>/dev/null; then hide_sdk=true; fi
plain() {
    local environment=(HOME="$work/home" PATH=/usr/local/bin:/usr/bin:/bin LANG=C.UTF-8)
    [[ -n "${DISPLAY:-}" ]] && environment+=(DISPLAY="$DISPLAY")
    [[ -n "${XAUTHORITY:-}" ]] && environment+=(XAUTHORITY="$XAUTHORITY")
    if $hide_sdk; then
        (cd "$work/elsewhere" && env -i "${environment[@]}" unshare --mount --propagation private \
            sh -c 'mount -t tmpfs none "$0" && exec "$@"' "$sdk" "$@")
    else
        (cd "$work/elsewhere" && env -i "${environment[@]}" "$@")
    fi
}
if $hide_sdk; then echo "the Linux package, unpacked, started from another folder with the SDK ($sdk) hidden"
else echo "the Linux package, unpacked, started from another folder with the SDK left out of its environment (not hidden: that needs root)"; fi

printed=$(plain "$game/drawdrive" --version)
[[ "$printed" == "$version" ]] || { echo "--version printed '$printed', not '$version'" >&2; exit 1; }
echo "--version: $printed"

output=$(plain "$game/drawdrive" --headless --frames 300 --data "$work/data")
echo "$output" | tail -n 1
grep -q '^300 frames headless in .* s: level 1, energy 45$' <<<"$output" || { echo "the packaged game did not play level 1 headless" >&2; exit 1; }
[[ -f "$work/data/preferences.json" ]] || { echo "the packaged game stored no progress in its fresh data folder" >&2; exit 1; }

if [[ -n "${DISPLAY:-}" ]]; then
    plain "$game/drawdrive" --frames 60 --data "$work/window-data" --screenshot "$work/window.png" | head -n 1
    [[ -s "$work/window.png" ]] || { echo "the packaged game showed no window" >&2; exit 1; }
fi

XDG_DATA_HOME="$work/xdg" "$game/add-to-menu.sh" >/dev/null
grep -qx "Exec=\"$game/drawdrive\"" "$work/xdg/applications/drawdrive.desktop" || { echo "the menu entry does not start the unpacked game" >&2; exit 1; }
echo "menu entry: $(grep '^Exec=' "$work/xdg/applications/drawdrive.desktop")"
echo "packages of version $version checked"
