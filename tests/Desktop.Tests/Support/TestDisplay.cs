using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The display the in-process window opens on. A process that already has one (DISPLAY set, as .ci/run
/// sets it to the Xvfb it starts for the whole test run, or a desktop session) keeps it, and nothing is
/// set. Without one, on a machine with Xvfb, a private server is started for the run and DISPLAY points there.
/// </summary>
static partial class TestDisplay
{
    static XServer? server;

    /// <summary>Why the private server did not start, or null.</summary>
    public static string? Failure { get; private set; }

    // Why a module initializer: the window system reads DISPLAY from the native environment, so it has
    // to be set with setenv, and setenv while other threads read the environment (getenv in native code,
    // the runtime starting processes) is not thread-safe in glibc: it can crash the process. The module
    // initializer runs when the test assembly is first used, while the runner discovers the tests and
    // before it starts any of them in parallel, so no test thread reads the environment yet.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The test assembly sets the display once, before its tests start on parallel threads.")]
    internal static void Provide()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || XServer.Program is null) return;
        try
        {
            server = XServer.Start();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Failure = e.Message; // the in-process window reports it when it cannot open
            return;
        }
        Environment.SetEnvironmentVariable("DISPLAY", server.Display); // the runtime's copy, which child processes get
        if (setenv("DISPLAY", server.Display, 1) != 0) throw new InvalidOperationException("DISPLAY could not be set.");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose(); // and a crash ends it too (see XServer)
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
