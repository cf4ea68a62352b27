using DrawDrive.Engine;
using DrawDrive.Engine.Audio;
using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>
/// Sound output through raylib. The device opens when a sound is first wanted, so a run without sound
/// never touches the sound system, and neither does a machine without any sound output (<see cref="SoundProbe"/>).
/// Each clip is decoded once; each source plays its own alias of it, so two sources can play one clip at
/// once. Without an output device it reports not ready, and the engine says so once in its log.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    readonly Dictionary<AudioSource, (AudioClip Clip, Sound Voice)> voices = new();
    readonly List<Sound> decoded = new();
    bool opened;
    bool ready;
    bool closed;

    public bool IsReady
    {
        get
        {
            if (!opened && !closed)
            {
                opened = true;
                if (SoundProbe.MayHaveOutput())
                {
                    Raylib.InitAudioDevice();
                    ready = Raylib.IsAudioDeviceReady();
                }
            }
            return ready;
        }
    }

    public void Play(AudioSource source, AudioClip clip, float volume)
    {
        if (!IsReady || Decode(clip) is not { } sound) return;
        if (!voices.TryGetValue(source, out var voice) || voice.Clip != clip)
        {
            if (voices.Remove(source, out var old)) Raylib.UnloadSoundAlias(old.Voice);
            voice = (clip, Raylib.LoadSoundAlias(sound));
            voices[source] = voice;
        }
        Raylib.SetSoundVolume(voice.Voice, volume);
        Raylib.PlaySound(voice.Voice);
    }

    public void Stop(AudioSource source)
    {
        if (IsReady && voices.TryGetValue(source, out var voice)) Raylib.StopSound(voice.Voice);
    }

    public void Release(AudioSource source)
    {
        if (voices.Remove(source, out var voice) && ready && !closed) Raylib.UnloadSoundAlias(voice.Voice);
    }

    public bool IsPlaying(AudioSource source) => IsReady && voices.TryGetValue(source, out var voice) && Raylib.IsSoundPlaying(voice.Voice);

    Sound? Decode(AudioClip clip)
    {
        if (clip.DeviceHandle is Sound known) return known;
        if (clip.DeviceHandle is string) return null; // failed before; said so then
        var wave = Raylib.LoadWaveFromMemory(clip.FileType, clip.Data);
        if (!Raylib.IsWaveValid(wave))
        {
            clip.DeviceHandle = "undecodable";
            Log.Error($"Sound '{clip.Name}' could not be decoded.");
            return null;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        clip.DeviceHandle = sound;
        decoded.Add(sound);
        return sound;
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        if (ready)
        {
            foreach (var (_, voice) in voices.Values) Raylib.UnloadSoundAlias(voice);
            foreach (var sound in decoded) Raylib.UnloadSound(sound);
            Raylib.CloseAudioDevice();
        }
        voices.Clear();
        ready = false;
    }
}
