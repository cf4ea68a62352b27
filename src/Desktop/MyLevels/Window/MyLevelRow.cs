using DrawDrive.Engine;
using DrawDrive.Engine.UI;
using DrawDrive.Game;

namespace DrawDrive.Desktop.MyLevels.Window;

/// <summary>One row of My levels: the level's name, whether it is proved, its best stars, and its buttons, which pass the name to the panel.</summary>
public sealed class MyLevelRow : Behaviour
{
    /// <summary>The name's box in design units and its largest size (tools/ui/my_levels.py lays it out).</summary>
    const float TitleWidth = 620f, TitleHeight = 60f, TitleSize = 40f, SmallestTitle = 14f;

    public TextElement? Title;
    public TextElement? Status;
    public StarsView? Stars;

    /// <summary>The level this row shows.</summary>
    public string Level { get; private set; } = "";

    /// <param name="level">The level's name.</param>
    /// <param name="proved">Its author has won it as it stands, so it has stars to earn.</param>
    /// <param name="best">The stars of its best win so far (0: none yet).</param>
    public void SetData(string level, bool proved, int best)
    {
        Level = level;
        if (Title is not null)
        {
            Title.Text = level;
            // A long name (up to forty wide characters) is set smaller rather than cut.
            Title.FontSize = TextFit.Size(level, TitleSize, SmallestTitle, TitleWidth, TitleHeight, wrap: false);
        }
        if (Status is not null) Status.Text = Config.GetLanguague(proved ? "Won: ready to share" : "Not won yet");
        if (Stars is not null)
        {
            if (Stars.SceneObject.IsOn != proved) Stars.SceneObject.SetOn(proved);
            Stars.Show(best);
        }
    }

    static UIPanelMyLevels? Panel => UIManager.GetInstance()?.GetUI(UIPanelMyLevels.PanelName) as UIPanelMyLevels;

    public void PlayLevel() => Panel?.Play(Level);
    public void EditLevel() => Panel?.Edit(Level);
    public void RenameLevel() => Panel?.AskRename(Level);
    public void ExportLevel() => Panel?.Export(Level);
    public void DeleteLevel() => Panel?.AskDelete(Level);
}
