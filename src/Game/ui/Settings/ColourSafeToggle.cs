using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>The colour-safe row of the settings card: marks the choice in use and applies a new one at once.</summary>
public class ColourSafeToggle : Behaviour
{
    public SceneObject? offMark;
    public SceneObject? onMark;

    protected override void Start()
    {
        if (Runtime.Module<PlatformServices>() is { } platform) Mark(ColourSafeChoice.StoredOn(platform.Preferences));
    }

    public void ChooseOff() => Choose(false);

    public void ChooseOn() => Choose(true);

    void Choose(bool on)
    {
        ColourSafeChoice.Choose(Runtime, on);
        Mark(on);
    }

    void Mark(bool on)
    {
        offMark?.SetOn(!on);
        onMark?.SetOn(on);
    }
}
