using System.Numerics;

namespace DrawDrive.Levels;

/// <summary>
/// Where a level's things are on its play view, in fractions of the game view (origin bottom-left): the car,
/// the goal and the points of the tips stroke. The probes place their strokes by it, so that each level is
/// probed where its puzzle is.
/// </summary>
/// <param name="Car">The car's centre.</param>
/// <param name="Goal">The goal's centre.</param>
/// <param name="Tips">The tips stroke's points.</param>
/// <param name="Aspect">The view's height over its width in pixels: a fraction of the height is this many fractions of the width long.</param>
public sealed record LevelFrame(Vector2 Car, Vector2 Goal, IReadOnlyList<Vector2> Tips, float Aspect)
{
    /// <summary>The road's height on the view, under the car's wheels.</summary>
    public float Road => Car.Y - 0.012f;

    /// <summary>Where the level's puzzle lies across the view: from just past the car to the goal.</summary>
    public (float From, float To) Span => (MathF.Min(Car.X, Goal.X) + 0.04f, MathF.Max(Car.X + 0.1f, Goal.X));
}
