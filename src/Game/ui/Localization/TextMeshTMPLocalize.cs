using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game;

/// <summary>Localises a 3D text mesh.</summary>
public class TextMeshTMPLocalize : LocalizedLabel<TextMesh>
{
    protected override void SetText(TextMesh target, string shown) => target.Text = shown;
}
