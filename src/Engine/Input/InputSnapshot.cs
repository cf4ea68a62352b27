using System.Numerics;

namespace DrawDrive.Engine;

/// <summary>The raw state of the devices at the start of a frame, as a host reads it.</summary>
public sealed class InputSnapshot
{
    /// <summary>Pointer position in game-view pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition;
    /// <summary>The primary button (left mouse button or the first finger) is down.</summary>
    public bool PointerDown;
    /// <summary>The primary button went down and up again since the previous frame, so <see cref="PointerDown"/> never showed it: a quick click.</summary>
    public bool PointerTapped;
    /// <summary>A second button (right or middle mouse button) is down: tools pan with it; the game ignores it.</summary>
    public bool SecondaryDown;
    /// <summary>Wheel movement since the previous frame; positive away from the user.</summary>
    public float Wheel;
    public readonly HashSet<Key> KeysDown = new();
    /// <summary>Keys that went down since the previous frame, also those already up again (a quick tap).</summary>
    public readonly HashSet<Key> KeysPressed = new();
    /// <summary>Characters typed since the previous frame.</summary>
    public string TypedText = "";
    /// <summary>Files dropped on the window since the previous frame, as full paths.</summary>
    public readonly List<string> DroppedFiles = new();
    public bool HasFocus = true;
    /// <summary>The first gamepad's left stick (or its cross), x to the right and y up, each from -1 to 1.</summary>
    public Vector2 PadStick;
    /// <summary>The first gamepad's buttons that are down.</summary>
    public readonly HashSet<PadButton> PadButtonsDown = new();
}

/// <summary>Where a runtime reads its input from each frame.</summary>
public interface IInputDevice
{
    /// <summary>Fills the snapshot with the devices' current state.</summary>
    void Read(InputSnapshot snapshot);
}
