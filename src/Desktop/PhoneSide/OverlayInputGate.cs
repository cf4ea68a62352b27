using DrawDrive.Engine;

namespace DrawDrive.Desktop.PhoneSide;

/// <summary>
/// Stands between the window's devices and the game while an overlay is up: the pointer still reaches the
/// interface (the overlay's backdrop takes it, so nothing below is pressed or drawn on), but keys, typing
/// and the wheel do not reach the game's shortcuts. Esc closes the overlay instead. A key held while an
/// overlay was up stays hidden from the game until it is let go, so the Esc that closed a card does not
/// also close a panel or quit. A key tapped within one frame (down and up again before it was read) counts
/// as pressed, so it too is kept from the game and a tapped Esc closes the overlay.
/// </summary>
public sealed class OverlayInputGate(IInputDevice? inner, PhoneOverlays overlays) : IInputDevice
{
    readonly HashSet<Key> swallowed = new();
    bool escapeWasDown;

    public void Read(InputSnapshot snapshot)
    {
        inner?.Read(snapshot);
        bool escapeDown = snapshot.KeysDown.Contains(Key.Escape);
        bool escapePressed = (escapeDown && !escapeWasDown) || snapshot.KeysPressed.Contains(Key.Escape);
        escapeWasDown = escapeDown;

        swallowed.IntersectWith(snapshot.KeysDown); // a key let go is the game's again
        if (!overlays.IsDestroyed && overlays.IsOverlayUp)
        {
            swallowed.UnionWith(snapshot.KeysDown);
            swallowed.UnionWith(snapshot.KeysPressed);
            snapshot.TypedText = "";
            snapshot.Wheel = 0f;
            if (escapePressed) overlays.RequestClose();
        }
        snapshot.KeysDown.ExceptWith(swallowed);
        snapshot.KeysPressed.ExceptWith(swallowed);
    }
}
