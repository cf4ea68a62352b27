/*
 * Supplies only the final text write; lookup, filling and refresh run in LocalizedLabel.
 */
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>Localises a canvas text.</summary>
public class TMPLocalize : LocalizedLabel<TextElement>
{
    protected override void SetText(TextElement target, string shown) => target.Text = shown;
}
