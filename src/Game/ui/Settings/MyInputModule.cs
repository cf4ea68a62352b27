using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>The interface's input module; it also remembers the object under the pointer at its last move.</summary>
public class MyInputModule : PointerRouter
{
    public SceneObject? currentPointObject { get; set; }

    protected override void ProcessPointerMove(PointerEvent pointer)
    {
        base.ProcessPointerMove(pointer);
        currentPointObject = pointer.CurrentHit?.Object;
    }

    /// <summary>The object the standard move step recorded under the mouse pointer.</summary>
    public SceneObject? GetCurrentPointObject() => ObjectUnderPointer;
}
