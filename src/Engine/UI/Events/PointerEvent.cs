using System.Numerics;

namespace DrawDrive.Engine.UI;

/// <summary>
/// The state of the pointer as the interface sees it, handed to every pointer handler. The event system
/// keeps one and updates it each frame in the input phase; handlers read it and must not keep it.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>0 while the pointer is down (touch 0) or released this frame; <see cref="InterfaceEventSystem.MousePointerId"/> otherwise.</summary>
    public int PointerId { get; internal set; } = InterfaceEventSystem.MousePointerId;

    /// <summary>Position in game-view pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the current press began.</summary>
    public Vector2 PressedAt { get; internal set; }
    /// <summary>Wheel movement this frame; positive away from the user.</summary>
    public float WheelTurn { get; internal set; }

    /// <summary>The topmost element under the pointer this frame, if any.</summary>
    public InterfaceHit? CurrentHit { get; internal set; }
    /// <summary>The element under the pointer when the press began.</summary>
    public InterfaceHit? PressHit { get; internal set; }

    /// <summary>The object the pointer is over (the hit object of the last move step).</summary>
    public SceneObject? HoveredObject { get; internal set; }
    /// <summary>The object that took the press (a down handler, else a click handler); cleared when a drag takes over.</summary>
    public SceneObject? PressedObject { get; internal set; }
    /// <summary>The object that drags with this press, if any.</summary>
    public SceneObject? DraggedObject { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>False once the press turned into a drag: releasing it clicks nothing.</summary>
    public bool MayClick { get; internal set; }

    /// <summary>A handler sets this to tell later handlers of the same event that it took care of it.</summary>
    public bool Used { get; set; }

    // Objects the pointer is inside (hit object and its ancestors), for enter and exit notices.
    internal readonly List<SceneObject> Hovered = new();

    public override string ToString() => $"pointer {PointerId} at {Position} over {CurrentHit?.Object.Name ?? "nothing"}";
}
