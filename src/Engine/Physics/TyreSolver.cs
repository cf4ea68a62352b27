using System.Runtime.CompilerServices;

namespace DrawDrive.Engine.Physics;

/// <summary>The slip a tyre is left with when it passes a given friction force in one substep.</summary>
internal interface ITyreSlip
{
    /// <summary>Slip after the substep under <paramref name="force"/>; it falls as the force grows.</summary>
    float SlipAt(float force);
}

/// <summary>
/// Finds the tyre force F that agrees with the slip it leaves: F = load × curve(slip(F)), signed like
/// the slip. A curve that falls past its extremum can agree twice, gripping and sliding; the gripping
/// answer (slip at most the extremum) wins when there is one, as a rolling tyre keeps its grip until
/// the force it needs exceeds what the tyre has.
/// </summary>
internal static class TyreSolver
{
    const int Iterations = 30;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Solve<T>(in T tyre, float load, in GripCurve curve) where T : struct, ITyreSlip
    {
        float limit = load * curve.Peak;
        if (!(limit > 0f)) return 0f;
        float slip0 = tyre.SlipAt(0f);
        if (slip0 == 0f || !float.IsFinite(slip0)) return 0f;
        float s = MathF.Sign(slip0);
        float far = s * limit;
        float extremum = MathF.Max(curve.PeakSlip, 0f);

        // Where the slip comes down to the extremum: beyond it the tyre grips.
        float grip = 0f;
        if (s * slip0 > extremum)
        {
            if (s * tyre.SlipAt(far) > extremum) grip = far;
            else
            {
                float a = 0f, b = far;
                for (int i = 0; i < Iterations; i++)
                {
                    float mid = 0.5f * (a + b);
                    if (s * tyre.SlipAt(mid) > extremum) a = mid; else b = mid;
                }
                grip = 0.5f * (a + b);
            }
        }

        // Gripping if the tyre can pass the force it takes to get there; otherwise sliding.
        bool grips = s * Residual(tyre, grip, load, curve) <= 0f;
        float lo = grips ? grip : 0f, hi = grips ? far : grip;
        for (int i = 0; i < Iterations; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (s * Residual(tyre, mid, load, curve) > 0f) hi = mid; else lo = mid;
        }
        return 0.5f * (lo + hi);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float Residual<T>(in T tyre, float force, float load, in GripCurve curve) where T : struct, ITyreSlip
    {
        float slip = tyre.SlipAt(force);
        return force - load * curve.Evaluate(slip) * MathF.Sign(slip);
    }
}
