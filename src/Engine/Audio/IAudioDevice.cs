namespace DrawDrive.Engine.Audio;

/// <summary>Plays sounds for audio sources; a backend provides it. Every call comes from the main thread.</summary>
public interface IAudioDevice
{
    /// <summary>False when there is no working output; the engine then makes no other call. A device may open itself when first asked.</summary>
    bool IsReady { get; }

    /// <summary>Plays the clip for the source from its start, replacing what the source played.</summary>
    void Play(AudioSource source, AudioClip clip, float volume);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);

    /// <summary>The source was destroyed: drop what the device keeps for it (its voice), so nothing holds the source alive.</summary>
    void Release(AudioSource source);
}
