using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>What a track moves.</summary>
public enum TrackProperty
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local Euler angles in degrees (z, then x, then y), blended angle by angle so turns past 360° work.</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
}

/// <summary>A value at a time in seconds from the start of the clip.</summary>
public sealed record Keyframe(float Time, Vector3 Value);

/// <summary>
/// Keys of one property of one object: the animator's own object when <see cref="Path"/> is empty,
/// otherwise the descendant at that "child/grandchild" path. Between keys the value moves in a straight
/// line; before the first and after the last it holds.
/// </summary>
public sealed class AnimationTrack
{
    public string Path { get; set; } = "";
    public TrackProperty Property { get; set; }
    public List<Keyframe> Keys { get; set; } = new();

    public Vector3 Sample(float time)
    {
        if (Keys.Count == 0) return Vector3.Zero;
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (time > b.Time) continue;
            var a = Keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return Keys[^1].Value;
    }
}

/// <summary>Tracks played together; the clip lasts until its last key.</summary>
public sealed class AnimationClip
{
    public string Name { get; set; } = "";
    /// <summary>Starts again from the beginning when it reaches its end.</summary>
    public bool Loop { get; set; }
    public List<AnimationTrack> Tracks { get; set; } = new();

    public float Length
    {
        get
        {
            float length = 0f;
            foreach (var t in Tracks)
                if (t.Keys.Count > 0) length = Math.Max(length, t.Keys[^1].Time);
            return length;
        }
    }
}
