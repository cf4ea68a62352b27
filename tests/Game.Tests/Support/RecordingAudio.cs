using DrawDrive.Engine.Audio;

namespace DrawDrive.Game.Tests.Support;

/// <summary>An audio device that plays every clip for a number of frames and writes down what it was asked.</summary>
public sealed class RecordingAudio : IAudioDevice
{
    public readonly List<string> Played = new();
    readonly Dictionary<AudioSource, int> left = new();

    /// <summary>A WAV file's first bytes: enough for the asset system to know it as a sound.</summary>
    public static readonly byte[] Wav = [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8];

    public bool IsReady => true;
    public void Play(AudioSource source, AudioClip clip, float volume) { Played.Add(clip.Name); left[source] = 30; }
    public void Stop(AudioSource source) => left.Remove(source);
    public bool IsPlaying(AudioSource source) => left.GetValueOrDefault(source) > 0;
    public void Release(AudioSource source) => left.Remove(source);
}
