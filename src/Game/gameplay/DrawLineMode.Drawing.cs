using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game;

// The per-frame input step: press, held and release branches (at most one per frame), then the timers.
public partial class DrawLineMode
{
    /// <summary>Every frame from the scene's first frame, paused or not (it replaces the base's frame entry).</summary>
    protected override void FrameStep()
    {
        var pointer = ReadPointer();
        if (pointer.Pressed && (pointer.FromReplay || !GameManager.IsPointOnUI(Runtime)) && !carMoving)
        {
            if (!Press(pointer)) return;
        }
        else if (pointer.Held && !carMoving)
        {
            if (!Hold(pointer)) return;
        }
        else if (pointer.Released)
        {
            if (!carMoving && !Release()) return;
        }
        Timers(Time.DeltaTime);
    }

    /// <summary>True when a ray from the main camera through <paramref name="screen"/> meets any collider.</summary>
    public bool RaycastHit(Vector2 screen)
    {
        if (Camera.Main is not { } camera || Runtime.Module<PhysicsWorld>() is not { } physics) return false;
        var ray = camera.RayFromScreen(screen);
        return physics.CastRay(ray.Origin, ray.Direction, out _);
    }

    /// <summary>Opens a stroke; false ends the frame's work (a press refused for lack of energy).</summary>
    bool Press(PointerSample pointer)
    {
        if (energyController is not null)
        {
            if (energyController.CheckEnergyEnough()) canTouch = true;
            else
            {
                (this.Game().Panels?.GetUI(UIConstant.UIPanelMain) as UIPanelMain)?.SayNotEnoughEnergy();
                canTouch = false;
                return false;
            }
        }
        pointList.Clear();
        CreateLine();
        var w = WorldOf(pointer);
        recording.Pressed(attemptTick, w);
        if (!OverCollider(pointer))
        {
            lastPos = curPos = w;
            drawItem?.SetPos(w);
            isTounchOnTrigger = false;
        }
        else isTounchOnTrigger = true;
        return true;
    }

    /// <summary>The pen chases the pointer; each new pen position far enough from the one before becomes a point.</summary>
    bool Hold(PointerSample pointer)
    {
        if (!strokeOpen || !canTouch || drawItem is null) return false;
        var w = WorldOf(pointer);
        recording.Held(attemptTick, w);
        if (!OverCollider(pointer))
        {
            if (isTounchOnTrigger)
            {
                isTounchOnTrigger = false;
                drawItem.SetPos(w);
            }
        }
        else if (isTounchOnTrigger) return false;

        drawItem.OnMove(w);
        // The pen's positions at this frame's physics steps, then where it stands now: at a low frame rate a frame
        // runs several steps, and taking only the last would draw a coarser stroke than the same hand at a high one.
        foreach (var passed in drawItem.TakeTrail())
            if (!TakePenPosition(drawItem, passed)) return true;
        TakePenPosition(drawItem, drawItem.GetPos());
        return true;
    }

    /// <summary>One position of the pen into the stroke; false when the vehicle sent the pen back.</summary>
    bool TakePenPosition(DrawRigItem pen, Vector3 position)
    {
        curPos = position;
        // The vehicle keeps the pen out as a wall does: a stroke lodged in its body would fling it when the solver pushes them apart.
        if (carItem is not null && VehicleBodies.Contains(carItem, curPos, SegmentThickness))
        {
            pen.SetPos(lastPos);
            curPos = lastPos;
            return false;
        }
        // The threshold compares the pen's movement since the previous position taken, not since the last point.
        if (Vector3.Distance(lastPos, curPos) >= distance && !pointList.Contains(curPos)) AddPoint(curPos);
        lastPos = curPos;
        return true;
    }

    /// <summary>Finishes the stroke: solid segments, a falling body with gravity, the vehicle start.</summary>
    bool Release()
    {
        if (!strokeOpen || !canTouch) return false;
        recording.Released(attemptTick);
        if (currentLine is { } stroke)
        {
            var segments = stroke.Transform.Children.Where(c => c.Name == SegmentName).ToList();
            if (segments.Count == 0) stroke.Destroy();
            else Finish(stroke, segments);
        }
        strokeOpen = false;
        isTounchOnTrigger = false;
        return true;
    }

    void Finish(SceneObject stroke, List<Transform> segments)
    {
        foreach (var segment in segments)
            if (segment.SceneObject.Get<BoxCollider>() is { } box) box.Enabled = true;
        lineList.Add(stroke);
        if (gravity)
        {
            var body = stroke.Attach<RigidBody>();
            body.Mass = mass;
            body.UseGravity = true;
            body.Constraints = StrokeConstraints;
        }
        this.Game().Audio?.PlayClip(AudioManager.StrokeFinished);
        if (!manualCar) OnMoveCar();
        drawAc?.Invoke();
        drawItem?.StopMove();
        if (this.Game().Panels?.GetUI(UIConstant.UIPanelShare) is UIPanelShare share) share.OnScreenShoot();
    }

    void Timers(float delta)
    {
        if (carMoving && !isEnd && !goalReached)
        {
            waitTime += delta;
            if (waitTime >= failTime)
            {
                this.Game().Audio?.PlayClip(AudioManager.Fail);
                Restart();
            }
        }
        if (!isFingerShow)
        {
            playTime += delta;
            if (playTime >= FingerGuideTime)
            {
                isFingerShow = true;
                if (this.Game().Root is not null) UIPanelMain.Instance?.ShowFinger();
            }
        }
    }

    /// <summary>The world point under the pointer (raised by <see cref="offset"/> pixels) at the depth of <see cref="trans"/>.</summary>
    Vector3 PointerToWorld(Vector2 pointer)
    {
        if (Camera.Main is not { } camera) return Vector3.Zero;
        float depth = trans is null ? 0f : camera.WorldToScreen(trans.Position).Z;
        return camera.ScreenToWorld(new Vector3(pointer.X, pointer.Y + offset, depth));
    }

    /// <summary>A new stroke object at the world origin with its line renderer; it opens the stroke.</summary>
    public void CreateLine()
    {
        var stroke = new SceneObject(LineName);
        var renderer = stroke.Attach<LineRenderer>();
        renderer.Material = line;
        renderer.InWorldSpace = false;
        renderer.StartWidth = renderer.EndWidth = LineWidth;
        renderer.StartColor = Color.White;
        renderer.EndColor = lineColor;
        // A dark edge in a thin light halo: one of the two stands out from any sky, ground or rock behind the stroke.
        renderer.OutlineWidth = StrokeOutlineWidth;
        renderer.HaloWidth = StrokeHaloWidth;
        renderer.CastShadows = renderer.ReceiveShadows = false;
        renderer.PointCount = 0;
        currentLine = stroke;
        currentLineRenderer = renderer;
        strokeOpen = true;
    }

    void AddPoint(Vector3 point)
    {
        pointList.Add(point);
        if (currentLineRenderer is { } renderer)
        {
            renderer.PointCount = pointList.Count;
            renderer.SetPosition(pointList.Count - 1, point);
        }
        if (pointList.Count >= 2 && currentLine is { } stroke)
            AddSegment(stroke, pointList[^2], pointList[^1]);
    }

    /// <summary>A disabled box between two consecutive points, facing toward +z whichever way it was drawn.</summary>
    static void AddSegment(SceneObject stroke, Vector3 a, Vector3 b)
    {
        var segment = new SceneObject(SegmentName);
        segment.Transform.SetParent(stroke.Transform, keepWorldPlacement: true);
        segment.Transform.Position = (a + b) / 2f;
        var along = Vector3.Normalize(b - a);
        segment.Transform.Rotation = Rotations.LookRotation(b.Z >= a.Z ? along : -along, Vector3.UnitY);
        var euler = segment.Transform.LocalAngles;
        segment.Transform.LocalAngles = new Vector3(euler.X, 0f, euler.Z);
        var box = segment.Attach<BoxCollider>();
        box.Size = new Vector3(SegmentWidth, SegmentThickness, Vector3.Distance(a, b));
        box.Enabled = false;
    }
}
