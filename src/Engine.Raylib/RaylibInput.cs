using System.Numerics;
using System.Text;
using DrawDrive.Engine;
using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>
/// Reads the mouse, keyboard and window focus for the engine: the left button is the primary pointer
/// (and so touch 0), positions are game-view pixels with the origin at the bottom left.
/// </summary>
public sealed class RaylibInput : IInputDevice
{
    readonly Func<WindowRect> view;
    readonly StringBuilder typed = new();

    public RaylibInput(Func<WindowRect> view) => this.view = view;

    /// <summary>Report the window as focused whatever the window system says (unattended checks, where nothing has focus).</summary>
    public bool AssumeFocus { get; set; }

    public void Read(InputSnapshot snapshot)
    {
        snapshot.PointerPosition = ToGameView(Raylib.GetMousePosition(), view());
        snapshot.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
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
        snapshot.HasFocus = AssumeFocus || Raylib.IsWindowFocused();
    }

    /// <summary>A window point (origin top-left) as a game-view point (origin bottom-left of the view).</summary>
    public static Vector2 ToGameView(Vector2 window, WindowRect view) =>
        new(window.X - view.X, view.Height - (window.Y - view.Y));
}
