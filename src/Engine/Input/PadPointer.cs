using System.Numerics;

namespace DrawDrive.Engine;

/// <summary>
/// Plays a gamepad as the pointer and keys: the stick moves the pointer across the view, the south button
/// holds it down, and the other buttons press keys (<see cref="Keys"/>). The mouse keeps the lead: when it
/// moves, the pointer is where it is, and the stick moves on from there.
/// </summary>
public sealed class PadPointer
{
    /// <summary>Stick travel that counts as none: pads rest a little off centre.</summary>
    public const float DeadZone = 0.2f;
    /// <summary>The pointer's speed at full stick, in view heights per second.</summary>
    public const float HeightsPerSecond = 0.6f;

    /// <summary>The keys the buttons press: what a keyboard player presses for the same thing.</summary>
    public static readonly IReadOnlyDictionary<PadButton, Key> Keys = new Dictionary<PadButton, Key>
    {
        [PadButton.East] = Key.Escape,
        [PadButton.Start] = Key.Escape,
        [PadButton.North] = Key.N,
        [PadButton.West] = Key.L,
        [PadButton.LeftShoulder] = Key.R,
        [PadButton.RightShoulder] = Key.T,
        [PadButton.Select] = Key.F1,
    };

    readonly HashSet<PadButton> before = new();
    Vector2? lastMouse;
    Vector2? position;

    /// <summary>Turns the pad's part of <paramref name="snapshot"/> into pointer and key state, in place.</summary>
    public void Apply(InputSnapshot snapshot, float seconds, Vector2 view)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        var mouse = snapshot.PointerPosition;
        if (lastMouse != mouse) position = null; // the mouse moved (or this is the first frame): it leads
        lastMouse = mouse;

        var stick = snapshot.PadStick;
        if (stick.Length() > DeadZone && float.IsFinite(stick.X) && float.IsFinite(stick.Y))
        {
            if (stick.Length() > 1f) stick = Vector2.Normalize(stick);
            var moved = (position ?? mouse) + stick * (HeightsPerSecond * view.Y * Math.Max(0f, seconds));
            position = Vector2.Clamp(moved, Vector2.Zero, Vector2.Max(view - Vector2.One, Vector2.Zero));
        }
        if (position is { } at) snapshot.PointerPosition = at;

        if (snapshot.PadButtonsDown.Contains(PadButton.South)) snapshot.PointerDown = true;
        foreach (var (button, key) in Keys)
        {
            if (!snapshot.PadButtonsDown.Contains(button)) continue;
            snapshot.KeysDown.Add(key);
            if (!before.Contains(button)) snapshot.KeysPressed.Add(key);
        }
        before.Clear();
        before.UnionWith(snapshot.PadButtonsDown);
    }
}
