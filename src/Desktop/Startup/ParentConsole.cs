using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// On Windows the game is a windowed program (no console opens beside it when a player starts it), so
/// what it prints would go nowhere when it is typed into a console: it writes to that console instead.
/// Started from the desktop there is none, and nothing changes.
/// </summary>
static class ParentConsole
{
    const int ParentProcess = -1;

    [SupportedOSPlatform("windows")]
    public static void Attach() => _ = AttachConsole(ParentProcess);

    // A BOOL, read as the int it is: the call needs no marshalling (and no unsafe code in this project).
    [DllImport("kernel32.dll")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    static extern int AttachConsole(int processId);
}
