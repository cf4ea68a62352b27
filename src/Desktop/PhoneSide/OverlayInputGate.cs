using DrawDrive.Engine;

namespace DrawDrive.Desktop.PhoneSide;

/// <summary>
/// Stands between the window's devices and the game while an overlay is up: the pointer still reaches the
/// interface (the overlay's backdrop takes it, so nothing below is pressed or drawn on), but keys, typing
/// and the wheel do not reach the game's shortcuts. Esc closes the overlay instead.
/// </summary>
public sealed class OverlayInputGate(IInputDevice? inner, PhoneOverlays overlays) : IInputDevice
{
    bool escapeWasDown;

    public void Read(InputSnapshot snapshot)
    {
        inner?.Read(snapshot);
        bool escapeDown = snapshot.KeysDown.Contains(Key.Escape);
        bool escapePressed = escapeDown && !escapeWasDown;
        escapeWasDown = escapeDown;
        if (overlays.IsDestroyed || !overlays.IsOverlayUp) return;

        snapshot.KeysDown.Clear();
        snapshot.TypedText = "";
        snapshot.Wheel = 0f;
        if (escapePressed) overlays.RequestClose();
    }
}
