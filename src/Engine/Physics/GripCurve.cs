namespace DrawDrive.Engine.Physics;

/// <summary>
/// Tyre grip as a function of slip, as a multiple of the wheel's load: it rises from zero to
/// <see cref="PeakGrip"/> at <see cref="PeakSlip"/> (the most grip the tyre has), then falls to
/// <see cref="SlideGrip"/> at <see cref="SlideSlip"/> and stays there (a sliding tyre). The whole
/// curve is scaled by <see cref="Stiffness"/>.
/// </summary>
[Serializable]
public struct GripCurve
{
    public float PeakSlip;
    public float PeakGrip;
    public float SlideSlip;
    public float SlideGrip;
    public float Stiffness;

    /// <summary>Along the wheel: extremum 0.4 / 1.0, asymptote 0.8 / 0.5, stiffness 1.</summary>
    public static GripCurve DefaultForward => new() { PeakSlip = 0.4f, PeakGrip = 1f, SlideSlip = 0.8f, SlideGrip = 0.5f, Stiffness = 1f };

    /// <summary>Across the wheel: extremum 0.2 / 1.0, asymptote 0.5 / 0.75, stiffness 1.</summary>
    public static GripCurve DefaultSideways => new() { PeakSlip = 0.2f, PeakGrip = 1f, SlideSlip = 0.5f, SlideGrip = 0.75f, Stiffness = 1f };

    /// <summary>The largest value the curve reaches.</summary>
    public readonly float Peak => MathF.Max(0f, MathF.Max(PeakGrip, SlideGrip) * Stiffness);

    /// <summary>Grip (times load) at a slip of size <paramref name="slip"/> (its sign is ignored).</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float value;
        if (s >= SlideSlip && SlideSlip > PeakSlip) value = SlideGrip;
        else if (s < PeakSlip)
        {
            // Rising part: eases into the peak with zero slope there.
            float x = s / PeakSlip;
            value = PeakGrip * x * (2f - x);
        }
        else if (SlideSlip > PeakSlip)
        {
            // Falling part: a smooth step from the peak down to the asymptote.
            float x = (s - PeakSlip) / (SlideSlip - PeakSlip);
            value = PeakGrip + (SlideGrip - PeakGrip) * x * x * (3f - 2f * x);
        }
        else value = s <= PeakSlip ? PeakGrip : SlideGrip;
        return float.IsFinite(value) ? MathF.Max(0f, value * Stiffness) : 0f;
    }
}

/// <summary>
/// A wheel's suspension: <see cref="Spring"/> (N/m) pulls it toward <see cref="TargetPosition"/> (0 = fully
/// extended, 1 = fully compressed), <see cref="Damper"/> (N·s/m) resists compression speed.
/// </summary>
[Serializable]
public struct SuspensionSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;

    /// <summary>Spring 35000, damper 4500, target position 0.5.</summary>
    public static SuspensionSpring Default => new() { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };
}

/// <summary>Where a wheel stands and what its tyre does there.</summary>
public readonly record struct WheelContact(
    Collider Collider,
    System.Numerics.Vector3 Point,
    System.Numerics.Vector3 Normal,
    System.Numerics.Vector3 ForwardDirection,
    System.Numerics.Vector3 SidewaysDirection,
    float Force,
    float ForwardSlip,
    float SidewaysSlip);
