using System.Globalization;
using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>The main panel's count of every star earned; follows the record as wins add to it.</summary>
public class StarTotal : Behaviour
{
    public TextElement? count;
    int shown = -1;

    protected override void FrameStep()
    {
        int total = StarsView.Record?.Total ?? 0;
        if (total == shown || count is null) return;
        shown = total;
        count.Text = total.ToString(CultureInfo.InvariantCulture);
    }
}
