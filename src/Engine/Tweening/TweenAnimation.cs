using System.Numerics;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tweening;

/// <summary>
/// A tween set up in a scene or panel file: a pressed button sinking, a guide finger pointing, a light
/// pulsing. Its fields say what moves and how; with <see cref="AutoPlay"/> it starts when the behaviour
/// starts, otherwise on the first <see cref="Play"/> or <see cref="Restart"/>. It keeps its tween after
/// the end, so <see cref="Restart"/> plays it again from its start values and <see cref="Rewind"/> puts
/// those values back and stops. Start values are the ones the target has when the tween first begins
/// (after its delay), unless <see cref="UseFrom"/>. Its tween belongs to the component: stopping the
/// tweens of the animated transform leaves it alone.
/// </summary>
public class TweenAnimation : Behaviour
{
    public TweenKind Kind = TweenKind.LocalMove;
    /// <summary>What is animated: a transform, canvas group or graphic, or a component whose object has one; null for this object.</summary>
    public Component? Target;
    public Vector3 To;
    /// <summary>Starts from <see cref="From"/> instead of the value at the start.</summary>
    public bool UseFrom;
    public Vector3 From;
    /// <summary><see cref="To"/> is an offset from the start value (moves, scale, fade and anchored kinds).</summary>
    public bool Relative;
    public float Duration = 1f;
    public float Delay;
    public Ease Ease = Tween.DefaultEase;
    /// <summary>Rounds to play; -1 plays forever.</summary>
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    public bool AutoPlay = true;

    Tween? tween;

    /// <summary>The tween once made (null before the first play, or when the target does not fit the kind).</summary>
    public Tween? Tween => tween;
    public bool IsPlaying => tween is { IsAlive: true, IsPlaying: true };

    protected override void Start()
    {
        if (AutoPlay) Play();
    }

    /// <summary>Plays on from where it stands (from the start the first time).</summary>
    public void Play()
    {
        if (Ready(out var t)) t.Play();
    }

    /// <summary>Plays again from the start values, delay included.</summary>
    public void Restart()
    {
        if (tween is { IsAlive: true } t) t.Restart();
        else Ready(out _);
    }

    /// <summary>Back to the start values, stopped. Does nothing before the first play.</summary>
    public void Rewind()
    {
        if (tween is { IsAlive: true } t) t.Rewind();
    }

    public void Pause() => tween?.Pause();

    /// <summary>Jumps to the end values.</summary>
    public void Complete() => tween?.Complete();

    protected override void OnDestroyed() => tween?.Stop();

    bool Ready(out Tween t)
    {
        if (tween is not { IsAlive: true }) tween = Make();
        t = tween!;
        return tween is not null;
    }

    Tween? Make()
    {
        var made = Build();
        if (made is null) return null;
        made.KeepWhenDone = true;
        return made.WithTarget(this).WithEase(Ease).WithDelay(Delay).WithLoops(Loops, LoopType);
    }

    Tween? Build()
    {
        var transform = Target as Transform ?? Target?.Transform ?? Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                return Value(() => transform.Position, v => transform.Position = v, To, From, Blends.Lerp, Blends.Offset);
            case TweenKind.LocalMove:
                return Value(() => transform.LocalPosition, v => transform.LocalPosition = v, To, From, Blends.Lerp, Blends.Offset);
            case TweenKind.Scale:
                return Value(() => transform.LocalScale, v => transform.LocalScale = v, To, From, Blends.Lerp, Blends.Offset);
            case TweenKind.Rotate:
                return Rotation(() => transform.Rotation, q => transform.Rotation = q, Towards(Rotations.FromEuler(To)));
            case TweenKind.LocalRotate:
                return Rotation(() => transform.LocalRotation, q => transform.LocalRotation = q, Towards(Rotations.FromEuler(To)));
            case TweenKind.LocalRotateBy:
            {
                var delta = To;
                return Rotation(() => transform.LocalRotation, q => transform.LocalRotation = q, (start, _, t) => start * Rotations.FromEuler(delta * t));
            }
            case TweenKind.Fade:
                return Fade(transform);
            case TweenKind.AnchorOffset when transform is LayoutRect rect:
                return Value(() => rect.AnchorOffset, p => rect.AnchorOffset = p, new Vector2(To.X, To.Y), new Vector2(From.X, From.Y), Blends.Lerp, Blends.Offset);
            case TweenKind.AnchoredY when transform is LayoutRect rect:
                return Value(() => rect.AnchorOffset.Y, y => rect.AnchorOffset = rect.AnchorOffset with { Y = y }, To.Y, From.Y, Blends.Lerp, Blends.Offset);
            case TweenKind.AnchorOffset or TweenKind.AnchoredY:
                Log.Error($"{this} animates an anchored position, but '{transform.Name}' has no rectangle transform.");
                return null;
            default:
                Log.Error($"{this} has an unknown kind of tween ({(int)Kind}).");
                return null;
        }
    }

    ValueTween<float>? Fade(Transform transform)
    {
        var owner = Target?.SceneObject ?? SceneObject;
        var group = Target switch { CanvasGroup g => g, Graphic => null, _ => owner.Get<CanvasGroup>() };
        if (group is not null)
            return Value(() => group.Alpha, a => group.Alpha = a, To.X, From.X, Blends.Lerp, Blends.Offset);
        var graphic = Target as Graphic ?? owner.Get<Graphic>();
        if (graphic is not null)
            return Value(() => graphic.Color.A, a => InterfaceTweens.SetAlpha(graphic, a), To.X, From.X, Blends.Lerp, Blends.Offset);
        Log.Error($"{this} fades, but '{transform.Name}' has neither a canvas group nor a graphic.");
        return null;
    }

    // With Relative the end is an offset from the start value.
    ValueTween<T> Value<T>(Func<T> get, Action<T> set, T to, T from, Func<T, T, float, T> lerp, Func<T, T, float, T> offset)
    {
        var t = Tweens.Start(this, get, set, to, Duration, Relative ? offset : lerp);
        if (UseFrom) t.From(from);
        return t;
    }

    ValueTween<Quaternion> Rotation(Func<Quaternion> get, Action<Quaternion> set, Func<Quaternion, Quaternion, float, Quaternion> blend)
    {
        var t = Tweens.Start(this, get, set, Quaternion.Identity, Duration, blend);
        if (UseFrom) t.From(Rotations.FromEuler(From));
        return t;
    }

    static Func<Quaternion, Quaternion, float, Quaternion> Towards(Quaternion end) => (start, _, t) => Blends.Slerp(start, end, t);
}
