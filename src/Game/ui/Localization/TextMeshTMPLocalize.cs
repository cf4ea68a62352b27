using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game;

/// <summary>Localises a 3D text mesh.</summary>
public class TextMeshTMPLocalize : LocalizedLabel<WorldText>
{
    protected override void SetText(WorldText target, string shown) => target.Text = shown;
}
