using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game;

// Replays: the attempt's ticks, its strokes recorded as they are drawn, and a replay's pointer in place of the player's.
public partial class DrawLineMode
{
    readonly StrokeRecording recording = new();
    int attemptTick;
    int playbackTick = -1;

    /// <summary>When set, the drawing input comes from this replay instead of the pointer.</summary>
    [RuntimeState] public ReplayPlayback? playback;
    /// <summary>When set, every physics step of the attempt is folded into it.</summary>
    [RuntimeState] public StateHash? stateHash;

    /// <summary>This attempt's strokes so far.</summary>
    public StrokeRecording Recording => recording;

    /// <summary>Why the attempt before this one failed, or null when it was restarted on request.</summary>
    public AttemptFailure? LastFailure { get; private set; }

    /// <summary>The attempt before this one, as it was when it failed, or null.</summary>
    public Replay? LastAttempt { get; private set; }

    /// <summary>A new attempt starts counting and recording from nothing; the failed one is kept as <see cref="LastAttempt"/>.</summary>
    void BeginAttempt()
    {
        if (recording.Strokes.Count > 0)
        {
            LastAttempt = AttemptReplay(false);
            if (LastFailure is not null) GameModule.Of(Runtime).ReplayShelf.OfferFailed(LastAttempt);
        }
        attemptTick = 0;
        playbackTick = -1;
        recording.Clear();
    }

    public override void OnFixedUpdate(float delta)
    {
        base.OnFixedUpdate(delta);
        attemptTick++;
        stateHash?.Add(this);
    }

    PointerSample ReadPointer()
    {
        if (playback is not null)
        {
            // A frame without a physics step (a paused or slowed replay) reads nothing new.
            if (pause || attemptTick == playbackTick) return default;
            playbackTick = attemptTick;
            return playback.At(attemptTick);
        }
        var input = Runtime.Input;
        return new PointerSample(input.PointerPressed, input.PointerHeld, input.PointerReleased, input.PointerPosition, null);
    }

    Vector3 WorldOf(PointerSample pointer) => pointer.World ?? PointerToWorld(pointer.Screen);

    bool OverCollider(PointerSample pointer)
    {
        if (pointer.World is not { } world) return RaycastHit(pointer.Screen);
        return Camera.Main is { } camera && RaycastHit(Flat(camera.WorldToScreen(world)));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>This attempt as a replay of the level being played, rated as it ended.</summary>
    public Replay AttemptReplay(bool won)
    {
        var row = LevelRow;
        var replay = recording.ToReplay(SceneObject.Scene?.Name ?? row?.SceneName ?? "", row?.Id ?? 0);
        replay.Won = won;
        replay.Ink = Ink;
        replay.Stars = won ? StarRating.For(replay.Ink, row) : 0;
        return replay;
    }
}
