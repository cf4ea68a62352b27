using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game;

/// <summary>Localises a 3D text mesh (the second kind scenes use for signs in the levels).</summary>
public class TextmeshLocalize : LocalizedLabel<TextMesh>
{
    protected override void SetText(TextMesh target, string shown) => target.Text = shown;
}
