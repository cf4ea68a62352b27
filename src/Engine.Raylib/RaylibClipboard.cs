using DrawDrive.Engine.Platform;
using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>The window system's clipboard through raylib (only while the window is open).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? Text
    {
        get
        {
            var text = Raylib.GetClipboardText_();
            return string.IsNullOrEmpty(text) ? null : text;
        }
        set => Raylib.SetClipboardText(value ?? "");
    }
}
