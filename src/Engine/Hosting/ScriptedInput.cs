using System.Numerics;

namespace DrawDrive.Engine;

/// <summary>
/// Input for the headless host: tests, the level checker and benchmarks set the pointer, keys and focus,
/// and every following frame reads that state, as if a person held it.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    readonly HashSet<Key> keys = new();
    readonly HashSet<Key> taps = new();
    readonly HashSet<PadButton> padButtons = new();
    string typed = "";
    bool tapped;
    float wheel;

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; private set; }
    /// <summary>The second button (a right or middle mouse button) is held.</summary>
    public bool SecondaryDown { get; set; }
    public bool HasFocus { get; set; } = true;
    /// <summary>The gamepad's left stick, x to the right and y up, each from -1 to 1.</summary>
    public Vector2 PadStick { get; set; }

    public void HoldPad(PadButton button) => padButtons.Add(button);
    public void ReleasePad(PadButton button) => padButtons.Remove(button);

    /// <summary>Puts the pointer down at a position; the next frame sees the press.</summary>
    public void Press(Vector2 position)
    {
        PointerPosition = position;
        PointerDown = true;
    }

    public void MoveTo(Vector2 position) => PointerPosition = position;

    /// <summary>Presses and releases the pointer at a position between two frames: no frame sees it held, as with a quick click.</summary>
    public void Tap(Vector2 position)
    {
        PointerPosition = position;
        tapped = true;
    }

    /// <summary>Lifts the pointer; the next frame sees the release.</summary>
    public void Release() => PointerDown = false;

    public void HoldKey(Key key) => keys.Add(key);
    public void ReleaseKey(Key key) => keys.Remove(key);
    /// <summary>Presses and releases the key between two frames: the next frame sees it pressed, never held.</summary>
    public void TapKey(Key key) => taps.Add(key);
    public void Type(string text) => typed += text;
    public void Scroll(float amount) => wheel += amount;
    /// <summary>Drops files on the window; the next frame sees them.</summary>
    public void Drop(params string[] paths) => dropped.AddRange(paths);
    readonly List<string> dropped = new();

    void IInputDevice.Read(InputSnapshot snapshot)
    {
        snapshot.PointerPosition = PointerPosition;
        snapshot.PointerDown = PointerDown;
        snapshot.PointerTapped = tapped;
        tapped = false;
        snapshot.SecondaryDown = SecondaryDown;
        snapshot.KeysDown.UnionWith(keys);
        snapshot.KeysPressed.UnionWith(taps);
        taps.Clear();
        snapshot.TypedText = typed;
        snapshot.DroppedFiles.AddRange(dropped);
        dropped.Clear();
        snapshot.Wheel = wheel;
        snapshot.HasFocus = HasFocus;
        snapshot.PadStick = PadStick;
        snapshot.PadButtonsDown.UnionWith(padButtons);
        typed = "";
        wheel = 0;
    }
}
