namespace DrawDrive.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and its relatives read their vector.</summary>
public enum PushMode
{
    /// <summary>A force in newtons, spread over the next physics step (mass matters). The default.</summary>
    Force,
    /// <summary>An acceleration in m/s², spread over the next physics step (mass does not matter).</summary>
    Acceleration,
    /// <summary>An impulse in N·s, applied at once (mass matters).</summary>
    Impulse,
    /// <summary>A change of velocity in m/s, applied at once (mass does not matter).</summary>
    VelocityStep,
}
