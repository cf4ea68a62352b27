using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game;

/// <summary>
/// Widens the field of view on screens taller than the 750 × 1334 design, so the level's width still
/// fits. The mode adds it to the main camera once per level load; its factor is shared by the level's
/// other cameras through <see cref="GetFieldScale"/>. When the window changes shape during the level the
/// lenses follow, so the car and the goal stay in view at any aspect.
/// </summary>
public class CameraAdjust : Behaviour
{
    public static float fieldScale { get => RunningGame.Module.FieldScale; set => RunningGame.Module.FieldScale = value; }

    /// <summary>The factor for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float Factor(int width, int height)
    {
        double b = (double)height / width > (double)GameView.DesignHeight / GameView.DesignWidth
            ? Math.Round((double)GameView.DesignWidth / width * height, MidpointRounding.ToEven)
            : GameView.DesignHeight;
        return (float)b / GameView.DesignHeight;
    }

    public static float GetFieldScale(float field) => fieldScale * field;

    protected override void OnCreate()
    {
        float factor = Factor(Runtime.View.Width, Runtime.View.Height);
        if (Get<Camera>() is { } camera) camera.FieldOfView *= factor;
        fieldScale = factor;
        Runtime.View.Resized += OnViewResized;
    }

    protected override void OnDestroyed() => Runtime.View.Resized -= OnViewResized;

    void OnViewResized()
    {
        float factor = Factor(Runtime.View.Width, Runtime.View.Height);
        if (!(fieldScale > 0f) || MathF.Abs(factor - fieldScale) < 1e-5f) return;
        float ratio = factor / fieldScale;
        fieldScale = factor;
        if (Get<Camera>() is { } camera) camera.FieldOfView *= ratio;
        this.Game().Mode?.RescaleFieldOfView(ratio);
    }
}
