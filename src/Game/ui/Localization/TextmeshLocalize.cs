using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game;

/// <summary>Localises a 3D text mesh (the second kind scenes use for signs in the levels).</summary>
public class TextmeshLocalize : LocalizedLabel<WorldText>
{
    protected override void SetText(WorldText target, string shown) => target.Text = shown;
}
