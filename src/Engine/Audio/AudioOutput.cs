namespace DrawDrive.Engine.Audio;

/// <summary>
/// Where the runtime's sounds go. Without a device (headless) or with one that failed to start, every
/// sound call does nothing and one information line says so, once. Each frame, after the late step, looping
/// sources that reached their end start again.
/// </summary>
public sealed class AudioOutput : EngineModule
{
    readonly List<AudioSource> started = new();
    bool warned;

    public AudioOutput(Runtime runtime) : base(runtime) { }

    public IAudioDevice? Device { get; set; }

    /// <summary>The device when it works; otherwise null, after saying so once.</summary>
    internal IAudioDevice? Ready()
    {
        if (Device is { IsReady: true } device) return device;
        if (!warned)
        {
            warned = true;
            Log.Info("No audio device: sounds are off.");
        }
        return null;
    }

    internal void Started(AudioSource source)
    {
        if (!started.Contains(source)) started.Add(source);
    }

    internal void Stopped(AudioSource source) => started.Remove(source);

    protected override void OnLateStep()
    {
        if (started.Count == 0 || Device is not { IsReady: true } device) return;
        for (int i = started.Count - 1; i >= 0; i--)
        {
            var source = started[i];
            if (device.IsPlaying(source)) continue;
            if (source.Loop && source.Clip is { } clip && source.IsOnAndEnabled) device.Play(source, clip, Math.Clamp(source.Volume, 0f, 1f));
            else started.RemoveAt(i);
        }
    }
}
