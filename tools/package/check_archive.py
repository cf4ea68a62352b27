"""Checks one package archive made by package.sh without unpacking it: that it holds its system's
executable (of the right kind and processor, executable where the system asks, on Windows a windowed
program with the game's icon), the .NET runtime, the window library's native part for that system,
every file of the source tree's assets, and the system's extras (the Linux menu entry and icon; the
macOS bundle's Info.plist with the version, and its icon).

    python3 tools/package/check_archive.py ARCHIVE SYSTEM VERSION ASSETS_FOLDER

Prints one line that names what was found; exits 1 with a line for each thing missing or wrong.
"""
import os
import struct
import sys
import tarfile
import zipfile

ELF_X64, PE_X64 = 0x3E, 0x8664
MACHO_X64, MACHO_ARM64 = 0x01000007, 0x0100000C


WINDOWS_GUI = 2


def windows_subsystem(image):
    """The subsystem a PE file's optional header names (2: windowed, 3: console)."""
    pe = struct.unpack_from("<I", image, 0x3C)[0]
    return struct.unpack_from("<H", image, pe + 24 + 68)[0]


def kind(head):
    """What a file's first bytes say it is: ('ELF', machine), ('PE', machine), ('Mach-O', cpu) or None."""
    if head[:4] == b"\x7fELF" and len(head) >= 20:
        return ("ELF", struct.unpack_from("<H", head, 18)[0])
    if head[:2] == b"MZ" and len(head) >= 0x40:
        pe = struct.unpack_from("<I", head, 0x3C)[0]
        if len(head) >= pe + 6 and head[pe:pe + 4] == b"PE\0\0":
            return ("PE", struct.unpack_from("<H", head, pe + 4)[0])
    if head[:4] == b"\xcf\xfa\xed\xfe" and len(head) >= 8:
        return ("Mach-O", struct.unpack_from("<I", head, 4)[0])
    return None


class Archive:
    def __init__(self, path):
        self.path = path
        if path.endswith(".tar.gz"):
            self.tar = tarfile.open(path, "r:gz")
            self.members = {m.name: m for m in self.tar.getmembers() if m.isfile()}
        else:
            self.zip = zipfile.ZipFile(path)
            self.members = {i.filename: i for i in self.zip.infolist() if not i.is_dir()}

    def head(self, name, size=4096):
        if hasattr(self, "tar"):
            return self.tar.extractfile(self.members[name]).read(size)
        with self.zip.open(name) as f:
            return f.read(size)

    def text(self, name):
        return self.head(name, 1 << 20).decode("utf-8", "replace")

    def executable(self, name):
        m = self.members[name]
        mode = m.mode if hasattr(self, "tar") else m.external_attr >> 16
        return bool(mode & 0o100)


def main(archive_path, system, version, assets_folder):
    top = f"drawdrive-{version}-{system}/"
    archive = Archive(archive_path)
    problems = []
    program = top + ("DrawDrive.app/Contents/MacOS/" if system.startswith("osx") else "")
    if system == "linux-x64":
        expected, machine = ("ELF", ELF_X64), "x64"
        exe, native, runtime = "drawdrive", "libraylib.so", "libcoreclr.so"
    elif system == "win-x64":
        expected, machine = ("PE", PE_X64), "x64"
        exe, native, runtime = "drawdrive.exe", "raylib.dll", "coreclr.dll"
    else:
        expected = ("Mach-O", MACHO_ARM64 if system == "osx-arm64" else MACHO_X64)
        machine = "arm64" if system == "osx-arm64" else "x64"
        exe, native, runtime = "drawdrive", "libraylib.dylib", "libcoreclr.dylib"

    def need(name, of_kind=None, runnable=False):
        if name not in archive.members:
            problems.append(f"{name} is missing")
            return
        if of_kind and kind(archive.head(name)) != of_kind:
            problems.append(f"{name} is not a {of_kind[0]} file for {machine}: {kind(archive.head(name))}")
        if runnable and not archive.executable(name):
            problems.append(f"{name} is not marked executable")

    need(program + exe, expected, runnable=not system.startswith("win"))
    # The Windows program is a windowed one (no console window beside the game) that carries the game's
    # icon among its resources (the PNG images of the .ico).
    if system.startswith("win") and program + exe in archive.members:
        image = archive.head(program + exe, 1 << 24)
        if windows_subsystem(image) != WINDOWS_GUI:
            problems.append(f"{program + exe} is not a windowed program (subsystem {windows_subsystem(image)})")
        if b"\x89PNG" not in image:
            problems.append(f"{program + exe} has no icon")
    need(program + native, expected)
    need(program + runtime, expected)
    need(program + "drawdrive.dll")

    shipped = 0
    for folder, _, files in os.walk(assets_folder):
        for file in files:
            if file.endswith((".bak", ".saving")):
                continue
            relative = os.path.relpath(os.path.join(folder, file), assets_folder).replace(os.sep, "/")
            need(program + "assets/" + relative)
            shipped += 1

    if system.startswith("linux"):
        need(top + "drawdrive.desktop")
        need(top + "drawdrive.png")
        need(top + "add-to-menu.sh", runnable=True)
    if system.startswith("osx"):
        plist = top + "DrawDrive.app/Contents/Info.plist"
        need(plist)
        need(top + "DrawDrive.app/Contents/Resources/drawdrive.icns")
        if plist in archive.members and f"<string>{version}</string>" not in archive.text(plist):
            problems.append(f"{plist} does not give the version {version}")

    name = os.path.basename(archive_path)
    if problems:
        for p in problems:
            print(f"{name}: {p}", file=sys.stderr)
        return 1
    print(f"{name}: {exe}, {native} and the runtime ({expected[0]} {machine}), {shipped} asset files")
    return 0


if __name__ == "__main__":
    if len(sys.argv) != 5:
        print(__doc__.strip(), file=sys.stderr)
        sys.exit(2)
    sys.exit(main(*sys.argv[1:]))
