using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Tweening;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// A result card for the end of a level: the win view or the failure view pops in; after a win the player goes
/// on, after a failure the player may retry the level for a rewarded video or go on. Opened by name only.
/// </summary>
public class UIPanelLevelEnd : UIBase
{
    public const float PopSeconds = 0.7f;

    public SceneObject? objWin;
    /// <summary>The failure view; its activation is the asset's.</summary>
    public SceneObject? objFail;
    public SceneObject? objWinChild;
    public SceneObject? objFailChild;
    public Image? imageTimeCount;
    bool isLevelWin;
    internal float countTime;
    bool canCount;
    GameLevelController? levelController;
    GameController? gameController;
    PlayerController? playerController;
    internal int totalCountTime = 8;

    public bool IsLevelWin => isLevelWin;
    /// <summary>True while a failure is shown and no choice was made.</summary>
    public bool CanCount => canCount;
    /// <summary>The count-down the card has room for (its image, 8 s); nothing runs it yet.</summary>
    public float CountTime => countTime;
    public int TotalCountTime => totalCountTime;
    public PlayerController? PlayerController => playerController;

    public override void Init()
    {
        base.Init();
        FindControllers(out playerController, out gameController, out levelController);
    }

    public void ShowEnd(bool isWin)
    {
        isLevelWin = isWin;
        if (objWin is not null && objWin.IsOn != isWin) objWin.SetOn(isWin);
        var view = isWin ? objWin : objFailChild;
        if (!isWin) canCount = true;
        if (view is null) return;
        view.Transform.LocalScale = new Vector3(0.1f);
        view.Transform.ScaleTo(1f, PopSeconds).WithEase(Ease.OutBack);
    }

    public void NextLevel()
    {
        canCount = false;
        if (levelController?.GameEnd() is { } next) gameController?.LoadScene(next.Id);
        Hide();
    }

    /// <summary>Retries the level once a rewarded video paid; without the reward the card stays as it is.</summary>
    public void Retry()
    {
        canCount = false;
        this.Game().Ads.ShowRewardAd(0, () =>
        {
            levelController?.CurrentMode?.Restart();
            Hide();
        });
    }

    public void NoRetry()
    {
        canCount = false;
        NextLevel();
    }
}
