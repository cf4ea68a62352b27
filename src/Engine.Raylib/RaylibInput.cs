using System.Numerics;
using System.Text;
using DrawDrive.Engine;
using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>
/// Reads the mouse, keyboard, first gamepad and window focus for the engine: the left button is the primary pointer
/// (and so touch 0), positions are game-view pixels with the origin at the bottom left. A click that
/// went down and up between two frames, which the polled button state misses, is taken from the display's
/// own button events (<see cref="QuickClickWatch"/>) where the display offers them.
/// </summary>
public sealed class RaylibInput : IInputDevice, IDisposable
{
    readonly Func<WindowRect> view;
    readonly StringBuilder typed = new();
    readonly QuickClickWatch? quickClicks;

    public RaylibInput(Func<WindowRect> view)
    {
        this.view = view;
        quickClicks = QuickClickWatch.Open(out var reason);
        if (quickClicks is null) Engine.Log.Info($"Clicks shorter than a frame may be missed: {reason}.");
    }

    /// <summary>Report the window as focused whatever the window system says (unattended checks, where nothing has focus).</summary>
    public bool AssumeFocus { get; set; }

    public void Read(InputSnapshot snapshot)
    {
        snapshot.PointerPosition = ToGameView(Raylib.GetMousePosition(), view());
        snapshot.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.HasFocus = AssumeFocus || Raylib.IsWindowFocused();
        snapshot.PointerTapped = QuickClick(snapshot.PointerDown, snapshot.HasFocus);
        snapshot.SecondaryDown = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);
        snapshot.Wheel = Raylib.GetMouseWheelMove();
        foreach (var (key, device) in KeyMap.All)
            if (Raylib.IsKeyDown(device)) snapshot.KeysDown.Add(key);
        // The queue keeps presses that were released again before this frame read the keys.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyMap.ToKey(pressed) is { } key) snapshot.KeysPressed.Add(key);

        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 0x20 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        snapshot.TypedText = typed.ToString();
        if (Raylib.IsFileDropped())
        {
            var files = Raylib.LoadDroppedFiles();
            unsafe
            {
                for (int i = 0; i < files.Count; i++)
                    if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)files.Paths[i]) is { Length: > 0 } path) snapshot.DroppedFiles.Add(path);
            }
            Raylib.UnloadDroppedFiles(files);
        }
        ReadPad(snapshot);
    }

    static readonly (PadButton Button, GamepadButton Device)[] PadButtons =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Select, GamepadButton.MiddleLeft),
    ];

    /// <summary>The first gamepad: its left stick, or its cross when the stick rests, and its buttons.</summary>
    static void ReadPad(InputSnapshot snapshot)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        // The window library's stick axes point down for y: the game's y is up.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var cross = new Vector2(
            (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) ? 1 : 0) - (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) ? 1 : 0),
            (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp) ? 1 : 0) - (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown) ? 1 : 0));
        snapshot.PadStick = cross != Vector2.Zero ? cross * 0.5f : stick;
        foreach (var (button, device) in PadButtons)
            if (Raylib.IsGamepadButtonDown(0, device)) snapshot.PadButtonsDown.Add(button);
    }

    /// <summary>
    /// The display saw the left button go down and up since the last frame while the polled state shows
    /// neither: a click shorter than a frame, on this window when it has focus and the cursor.
    /// </summary>
    bool QuickClick(bool down, bool focused)
    {
        var (presses, releases) = quickClicks?.Drain() ?? (0, 0);
        if (presses == 0 || releases == 0 || down || Raylib.IsMouseButtonReleased(MouseButton.Left)) return false;
        return focused && Raylib.IsCursorOnScreen();
    }

    public void Dispose() => quickClicks?.Dispose();

    /// <summary>A window point (origin top-left) as a game-view point (origin bottom-left of the view).</summary>
    public static Vector2 ToGameView(Vector2 window, WindowRect view) =>
        new(window.X - view.X, view.Height - (window.Y - view.Y));
}
