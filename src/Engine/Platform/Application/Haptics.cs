namespace DrawDrive.Engine.Platform;

public enum HapticKind
{
    /// <summary>The lightest tick, as when a choice changes.</summary>
    Selection,
    Light,
    Medium,
    Heavy,
}

/// <summary>
/// Short vibrations. The desktop has none: a pulse writes a debug line, and a backend with a
/// rumbling device can listen to <see cref="Pulsed"/>.
/// </summary>
public sealed class Haptics
{
    /// <summary>Raised on the main thread for each pulse, after its debug line; handlers must not block.</summary>
    public event Action<HapticKind>? Pulsed;

    public void Pulse(HapticKind kind = HapticKind.Selection)
    {
        Log.Info($"Haptic pulse ({kind})");
        Pulsed?.Invoke(kind);
    }
}
