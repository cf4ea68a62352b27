namespace DrawDrive.Engine.Tweening;

/// <summary>Critically damped smoothing: a value glides toward a target without overshoot, keeping its velocity between calls.</summary>
public static class Damping
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> over about <paramref name="smoothTime"/> seconds;
    /// <paramref name="velocity"/> carries the motion from one call to the next.
    /// </summary>
    public static float SmoothToward(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        if (!(deltaTime > 0f)) return current;
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // Never past the target: the glide ends on it.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = (result - target) / deltaTime;
        }
        return result;
    }
}
