using System.Globalization;
using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// One level button of the level select: its number, the current-level mark and the lock mark. A tap loads
/// the level, or restarts it when it is the level being played; neither tap looks at the lock (the button
/// template decides which control calls which).
/// </summary>
public class SelectLevelLineItem : Behaviour
{
    public TextElement? Lv;
    public TextElement? CurLv;
    public SceneObject? CurCheckpoint;
    public SceneObject? Lock;
    /// <summary>The level's best stars; not shown on a locked level.</summary>
    public StarsView? Stars;
    /// <summary>Plays the level's best attempt again; shown on an open level that has one kept.</summary>
    public SceneObject? Watch;
    GameController? gameController;

    public void SetData(string lv, bool IsCurLevel, bool IsLock)
    {
        if (Lv is not null) Lv.Text = lv;
        if (CurLv is not null) CurLv.Text = lv;
        if (CurCheckpoint is not null && CurCheckpoint.IsOn != IsCurLevel) CurCheckpoint.SetOn(IsCurLevel);
        if (Lock is not null && Lock.IsOn != IsLock) Lock.SetOn(IsLock);
        if (Stars is not null)
        {
            if (Stars.SceneObject.IsOn == IsLock) Stars.SceneObject.SetOn(!IsLock);
            int id = int.TryParse(lv, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            Stars.Show(StarsView.Record?.Of(id)?.Stars ?? 0);
        }
        if (Watch is not null)
        {
            bool kept = !IsLock && SceneOf(lv) is { } scene && GameModule.Of(Runtime).ReplayShelf.HasBest(scene);
            if (Watch.IsOn != kept) Watch.SetOn(kept);
        }
    }

    static string? SceneOf(string lv) =>
        int.TryParse(lv, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? ResDataManager.Instance?.GameLevelDic.GetValueOrDefault(id)?.SceneName : null;

    /// <summary>Plays the shown level's best attempt in a window of its own; the level select stays open.</summary>
    public void Click_Watch()
    {
        if (SceneOf(CurLv?.Text ?? "") is { } scene) GameModule.Of(Runtime).ReplayShelf.WatchBest(scene);
    }

    public void InIt(GameController? controller) => gameController = controller;

    public void Click_Skip()
    {
        if (ShownLevel() is { } id) gameController?.LoadScene(id);
        Panel()?.Hide();
    }

    public void Click_CurLevel()
    {
        var panel = Panel();
        if (ShownLevel() is { } id)
        {
            if (panel?.GetlevelController()?.currentId == id) UIPanelMain.Instance?.Restart();
            else gameController?.LoadScene(id);
        }
        panel?.Hide();
    }

    static UIPanelSelectLevel? Panel() => UIManager.GetInstance()?.GetUI(UIConstant.UIPanelSelectLevel) as UIPanelSelectLevel;

    int? ShownLevel()
    {
        if (int.TryParse(CurLv?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return id;
        Log.Error($"The level button '{Name}' shows no level number.");
        return null;
    }
}
