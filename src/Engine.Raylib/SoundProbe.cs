namespace DrawDrive.Device;

/// <summary>
/// Whether this machine can have a sound output at all, asked before the sound system is opened: on Linux
/// without a sound card and without a sound server (as under Xvfb in a container) opening it only fills the
/// console with the sound library's complaints. Elsewhere the answer is always yes.
/// </summary>
public static class SoundProbe
{
    public static bool MayHaveOutput() => !OperatingSystem.IsLinux() || MayHaveOutput(Environment.GetEnvironmentVariable, Directory.Exists, File.Exists);

    public static bool MayHaveOutput(Func<string, string?> environment, Func<string, bool> folderExists, Func<string, bool> fileExists)
    {
        if (folderExists("/dev/snd")) return true;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0")));
    }
}
