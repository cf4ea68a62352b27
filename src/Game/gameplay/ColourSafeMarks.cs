using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// A hazard's marks for players who cannot tell it by its colour (a pattern of white dots on the water): shown
/// while the colour-safe look is chosen in settings, from the level's start and at once when it is chosen.
/// </summary>
public class ColourSafeMarks : Behaviour
{
    /// <summary>The object holding the marks; switched off unless the look is chosen.</summary>
    public SceneObject? marks;

    protected override void Start()
    {
        if (Runtime.Module<PlatformServices>() is { } platform) Show(ColourSafeChoice.StoredOn(platform.Preferences));
    }

    public void Show(bool on) => marks?.SetOn(on);
}
