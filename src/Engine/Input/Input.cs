using System.Numerics;

namespace DrawDrive.Engine;

/// <summary>
/// The input state of the current frame: the primary pointer (pressed this frame, held, released
/// this frame), the same pointer as touch 0, keys, wheel and typed text. Read once per frame from the
/// runtime's device at the start of the frame, so every reader in the frame sees the same state. A click
/// that went down and up between two frames is played as a press on this frame and a release on the next,
/// so it still reaches the control under it. A gamepad plays the pointer and keys (<see cref="PadPointer"/>).
/// </summary>
public sealed class Input
{
    readonly InputSnapshot snapshot = new();
    readonly PadPointer pad = new();
    readonly HashSet<Key> keysDown = new();
    readonly HashSet<Key> keysBefore = new();
    readonly HashSet<Key> keysTapped = new();
    Touch? touch;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    /// <summary>The second button (right or middle) is held this frame.</summary>
    public bool SecondaryHeld { get; private set; }
    public float Wheel { get; private set; }
    public string TypedText { get; private set; } = "";
    /// <summary>Files dropped on the window this frame (full paths); the game decides what they are.</summary>
    public IReadOnlyList<string> DroppedFiles { get; private set; } = [];

    public int FingerCount => touch is null ? 0 : 1;

    public Touch TouchAt(int index) =>
        index == 0 && touch is { } t ? t : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {FingerCount} touches.");

    public bool IsKeyDown(Key key) => keysDown.Contains(key);
    /// <summary>The key was down at some moment since the last frame: held then or now, or pressed and released in
    /// between. The modifier of a chord typed quickly may go down and up within one frame, or be let go in the frame its
    /// key is seen.</summary>
    public bool WasKeyDown(Key key) => keysDown.Contains(key) || keysTapped.Contains(key) || keysBefore.Contains(key);
    /// <summary>The key went down this frame: it is down and was not, or the device saw it pressed (and perhaps released) since the last frame.</summary>
    public bool WasKeyPressed(Key key) => (keysDown.Contains(key) && !keysBefore.Contains(key)) || keysTapped.Contains(key);

    /// <summary>The key was down at the frame before and is up now.</summary>
    public bool WasKeyReleased(Key key) => keysBefore.Contains(key) && !keysDown.Contains(key);

    /// <summary>Some key went down this frame (or was tapped since the last one).</summary>
    public bool AnyKeyPressed => keysTapped.Count > 0 || !keysDown.IsSubsetOf(keysBefore);

    internal bool HasFocus { get; private set; } = true;

    /// <summary>Reads the device for the frame; a gamepad's stick moves the pointer over <paramref name="seconds"/> of real time within a view of <paramref name="view"/> pixels.</summary>
    internal void BeginFrame(IInputDevice? device, float seconds = 0f, Vector2 view = default)
    {
        bool wasDown = PointerHeld;
        var previousPosition = PointerPosition;
        keysBefore.Clear();
        keysBefore.UnionWith(keysDown);

        snapshot.Wheel = 0;
        snapshot.TypedText = "";
        snapshot.DroppedFiles.Clear();
        snapshot.KeysDown.Clear();
        snapshot.KeysPressed.Clear();
        snapshot.PointerDown = false;
        snapshot.PointerTapped = false;
        snapshot.SecondaryDown = false;
        snapshot.PointerPosition = PointerPosition;
        snapshot.HasFocus = true;
        snapshot.PadStick = Vector2.Zero;
        snapshot.PadButtonsDown.Clear();
        device?.Read(snapshot);
        pad.Apply(snapshot, seconds, view);

        PointerPosition = snapshot.PointerPosition;
        PointerDelta = PointerPosition - previousPosition;
        bool down = snapshot.PointerDown || (snapshot.PointerTapped && !wasDown);
        PointerHeld = down;
        PointerPressed = down && !wasDown;
        PointerReleased = !down && wasDown;
        SecondaryHeld = snapshot.SecondaryDown;
        Wheel = snapshot.Wheel;
        TypedText = snapshot.TypedText;
        DroppedFiles = snapshot.DroppedFiles.Count == 0 ? [] : [.. snapshot.DroppedFiles];
        keysDown.Clear();
        keysDown.UnionWith(snapshot.KeysDown);
        keysTapped.Clear();
        keysTapped.UnionWith(snapshot.KeysPressed);
        HasFocus = snapshot.HasFocus;

        if (PointerPressed) touch = new Touch(0, PointerPosition, Vector2.Zero, TouchStage.Began);
        else if (PointerHeld) touch = new Touch(0, PointerPosition, PointerDelta, PointerDelta == Vector2.Zero ? TouchStage.Stationary : TouchStage.Moved);
        else if (PointerReleased) touch = new Touch(0, PointerPosition, PointerDelta, TouchStage.Ended);
        else touch = null;
    }
}
