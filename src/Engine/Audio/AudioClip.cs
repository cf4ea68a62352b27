namespace DrawDrive.Engine.Audio;

/// <summary>A sound to play: the bytes of a WAV or Ogg Vorbis file, decoded by the audio device.</summary>
public sealed class AudioClip
{
    AudioClip(string name, byte[] data, string fileType)
    {
        Name = name;
        Data = data;
        FileType = fileType;
    }

    public string Name { get; }
    public byte[] Data { get; }
    /// <summary>".wav" or ".ogg", from the file's contents.</summary>
    public string FileType { get; }

    /// <summary>The device's decoded copy, owned by the device.</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>A clip from file bytes; null, with the reason, when they are neither WAV nor Ogg.</summary>
    public static AudioClip? FromBytes(string name, byte[] data, out string? error)
    {
        string? type = null;
        if (data.Length >= 12 && data.AsSpan(0, 4).SequenceEqual("RIFF"u8) && data.AsSpan(8, 4).SequenceEqual("WAVE"u8)) type = ".wav";
        else if (data.Length >= 4 && data.AsSpan(0, 4).SequenceEqual("OggS"u8)) type = ".ogg";
        if (type is null)
        {
            error = $"Sound '{name}' is neither a WAV nor an Ogg Vorbis file.";
            return null;
        }
        error = null;
        return new AudioClip(name, data, type);
    }

    /// <summary>A clip from a file, named after the file; null, with the reason, when it cannot be read or is not a sound.</summary>
    public static AudioClip? FromFile(string path, out string? error)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Sound file '{path}' could not be read: {e.Message}";
            return null;
        }
        return FromBytes(Path.GetFileNameWithoutExtension(path), data, out error);
    }

    public override string ToString() => Name;
}
