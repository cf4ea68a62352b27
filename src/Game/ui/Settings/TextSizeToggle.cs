using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>The text-size row of the settings card: marks the size in use and applies a new one at once.</summary>
public class TextSizeToggle : Behaviour
{
    public SceneObject? normalMark;
    public SceneObject? largeMark;

    protected override void Start() => Mark(InterfaceModule.Of(Runtime).TextScale > 1f);

    public void ChooseNormal() => Choose(false);

    public void ChooseLarge() => Choose(true);

    void Choose(bool large)
    {
        TextSizeChoice.Choose(Runtime, large);
        Mark(large);
    }

    void Mark(bool large)
    {
        normalMark?.SetOn(!large);
        largeMark?.SetOn(large);
    }
}
