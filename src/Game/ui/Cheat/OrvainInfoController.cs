using System.Numerics;
using System.Security.Cryptography;
using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// The hidden info: swipes that start in the top 30 % of the screen are counted as ending left or right of
/// the middle, and a tap near the middle after <see cref="LeftNeeded"/> left and <see cref="RightNeeded"/> right
/// swipes (in any order) shows the enciphered notice. The fifth tap clears the counts. Placed on an interface
/// element, it also hands its pointer events on to what lies beneath it.
/// </summary>
public partial class OrvainInfoController : Behaviour, IClickReceiver, IPressReceiver, IReleaseReceiver
{
    public const int LeftNeeded = 2;
    public const int RightNeeded = 1;
    /// <summary>The notice, enciphered under the built-in key.</summary>
    public const string StoredMessage = "zWg6HBrRdvy3FlamBYETLTZZm9OG1zgWEHIvpxbHhjE6uorREf+iiyuyWeqV4Bx+W1/nvXjuOyClptUKOZr4BQ==";

    int clickCount;
    int leftCount;
    int rightCount;
    Vector3 touchDownPos;
    Vector3 touchUpPos;

    readonly List<InterfaceHit> hits = new();

    protected override void FrameStep()
    {
        var input = Runtime.Input;
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.PointerPressed) touchDownPos = pointer;
        else if (input.PointerReleased)
        {
            touchUpPos = pointer;
            var view = Runtime.View;
            if (touchDownPos.Y < 0.7f * view.Height) return;
            if (touchUpPos.X < 0.5f * view.Width - 100) MoveLeft();
            else if (touchUpPos.X > 0.5f * view.Width + 100) MoveRight();
            else ClickOn();
        }
    }

    public void MoveLeft()
    {
        leftCount++;
        Log.Info("left");
    }

    public void MoveRight()
    {
        rightCount++;
        Log.Info("right");
    }

    public void ClickOn()
    {
        clickCount++;
        Log.Info("ClickOn");
        if (clickCount > 4) Reset();
        else if (leftCount == LeftNeeded && rightCount == RightNeeded) Open();
    }

    public void Open()
    {
        string text;
        try { text = SEncryption.DecryptString(StoredMessage); }
        catch (Exception e) when (e is CryptographicException or FormatException)
        {
            // A key set to another value cannot read the notice; say so without the key or the text.
            Log.Error("The hidden notice could not be deciphered with the key in use.");
            Reset();
            return;
        }
        this.Game().Panels?.ShowNotify(text);
        Reset();
        Log.Info("Open");
    }

    public void Reset()
    {
        clickCount = 0;
        leftCount = 0;
        rightCount = 0;
    }

    public bool IsLeft() => Runtime.Input.FingerCount > 0 && Runtime.Input.TouchAt(0).Position.X < Runtime.View.Width / 2 - 50;

    public Vector2 GetInputPos() => Runtime.Input.FingerCount > 0 ? Runtime.Input.TouchAt(0).Position : Vector2.Zero;

    public void OnClicked(PointerEvent pointer)
    {
        PassEvent(pointer, PointerReceivers.Click);
        ClickOn();
    }

    public void OnPressed(PointerEvent pointer) => PassEvent(pointer, PointerReceivers.Down);

    public void OnReleased(PointerEvent pointer)
    {
        if (pointer.CurrentHit?.Object != SceneObject)
        {
            if (IsLeft()) MoveLeft();
            else MoveRight();
        }
        PassEvent(pointer, PointerReceivers.Up);
    }

    /// <summary>Runs the handler on every element under the pointer other than the one the event is over now.</summary>
    public void PassEvent<THandler>(PointerEvent pointer, Action<THandler, PointerEvent> handler) where THandler : class
    {
        InterfaceModule.Of(Runtime).Events.HitsAlongRay(pointer, hits);
        var current = pointer.CurrentHit?.Object;
        foreach (var hit in hits)
            if (hit.Object != current) PointerReceivers.Execute(hit.Object, pointer, handler);
    }
}
