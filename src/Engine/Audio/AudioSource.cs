namespace DrawDrive.Engine.Audio;

/// <summary>
/// Plays one clip at a time. <see cref="Play"/> starts the clip from the beginning (again, if it is
/// playing); with <see cref="Loop"/> it starts over whenever it ends. Disabling the source stops it; destroying it also lets the device drop its voice.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public float Volume = 1f;
    public bool PlayOnEnable;

    public bool IsPlaying => Output?.Device is { IsReady: true } device && device.IsPlaying(this);

    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"Audio source on '{Name}' has no clip to play.");
            return;
        }
        if (Output is not { } output || output.Ready() is not { } device) return;
        device.Play(this, Clip, Math.Clamp(Volume, 0f, 1f));
        output.Started(this);
    }

    public void Stop()
    {
        if (Output is not { } output) return;
        output.Stopped(this);
        if (output.Device is { IsReady: true } device) device.Stop(this);
    }

    AudioOutput? Output => Runtime.Module<AudioOutput>();

    protected override void OnEnabled()
    {
        if (PlayOnEnable && Clip is not null) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed()
    {
        if (Output is not { } output) return;
        output.Stopped(this);
        output.Device?.Release(this);
    }
}
