using DrawDrive.Device;

namespace DrawDrive.Desktop.Tests;

public class SoundProbeTests
{
    [Theory]
    // sound card folder, PULSE_SERVER, XDG_RUNTIME_DIR, socket there → may have output
    [InlineData(false, null, null, null, false)]
    [InlineData(false, null, "/run/user/1", null, false)]
    [InlineData(true, null, null, null, true)]
    [InlineData(false, "tcp:host", null, null, true)]
    [InlineData(false, null, "/run/user/1", "pulse/native", true)]
    [InlineData(false, null, "/run/user/1", "pipewire-0", true)]
    public void Sound_opens_only_where_a_card_or_a_sound_server_can_be_there(bool card, string? pulse, string? runtime, string? socket, bool expected)
    {
        string? Env(string name) => name switch { "PULSE_SERVER" => pulse, "XDG_RUNTIME_DIR" => runtime, _ => null };
        bool Folder(string path) => card && path == "/dev/snd";
        bool File(string path) => socket is not null && runtime is not null && path == Path.Combine(runtime, socket);
        Assert.Equal(expected, SoundProbe.MayHaveOutput(Env, Folder, File));
    }
}
