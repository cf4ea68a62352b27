namespace DrawDrive.Engine.Tweening;

/// <summary>A tween of one value through a getter and a setter, blended by an interpolation function.</summary>
public sealed class ValueTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> blend;
    T start = default!;
    bool startGiven;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> blend) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.blend = blend;
        End = end;
    }

    public T End { get; }
    public T Start => start;

    /// <summary>Starts from <paramref name="value"/> instead of the value at the start, and sets it at once.</summary>
    public ValueTween<T> From(T value)
    {
        start = value;
        startGiven = true;
        setter(value);
        return this;
    }

    protected override void Capture()
    {
        if (!startGiven) start = getter();
    }

    protected override void Apply(float eased) => setter(blend(start, End, eased));
}
