using System.Globalization;
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// The in-level interface: the level label and the energy counter, restart, level select, previous and next
/// level, the hint and the skip offers (paid by rewarded videos), the energy refill and limitless offers, and
/// the finger guides of levels 1 and 9. Shown once at start-up and kept for the run; the flow refreshes it
/// when a level is ready and starts its play timer when the level starts.
/// </summary>
public partial class UIPanelMain : UIBase
{
    /// <summary>Where the skip and hint buttons sit when the limitless button is withdrawn.</summary>
    public const float PairOffset = 115f;
    public const float FingerGuideDelay = 2.0f;

    public static UIPanelMain? Instance => RunningGame.Module.Singleton<UIPanelMain>();

    public SceneObject? objShow;
    public TextElement? textLevelName;
    public SceneObject? objTips;
    public SceneObject? objTipsImage;
    public SceneObject? objCheat;
    public TextElement? textTips;
    public InputField? field;
    public SceneObject? objBtnSkip;
    public SceneObject? guideFinger;
    public SceneObject? objHelp;
    public SceneObject? objHelpBg;
    public TextureImage? rawImageHelp;
    public SceneObject? objHelpAd;
    public SceneObject? HpNumsView;
    public TextElement? HpNumsViewText;
    public TextElement? HpNumsViewText2;
    public SceneObject? ButtomInfiniteHp;
    public SceneObject? ButtomTipBtn;
    public SceneObject? InfiniteHpView;
    public SceneObject? InfiniteHpView_Content;
    public TextElement? InfiniteHpView_Nums;
    public SceneObject? AddHpView;
    public SceneObject? AddHpView_Content;
    public TextElement? AddHpViewText;
    public SceneObject? objFinger;
    public SceneObject? objFree;
    public Image? objLight;
    public SceneObject? objGuide;

    bool isPlaying;
    float playTime;
    PlayerController? playerController;
    GameController? gameController;
    GameLevelController? levelController;
    EnergyController? energyController;
    bool ishow;
    DrawLineMode? hookedMode;
    bool restartAsked;

    public bool IsPlaying => isPlaying;
    public float PlayTime => playTime;

    protected override void Start() => GameModule.Of(Runtime).SetSingleton(this);

    protected override void OnDestroyed()
    {
        GameModule.Of(Runtime).ClearSingleton(this);
    }

    public override void Init()
    {
        base.Init();
        FindControllers(out playerController, out gameController, out levelController);
        energyController = this.Game().Root?.GetController(ControllerType.Energy) as EnergyController;
        objTips?.SetOn(false);
        ApplyLayout();
    }

    /// <summary>Without the limitless offer the two remaining bottom buttons sit symmetrically; without energy the counter goes too.</summary>
    void ApplyLayout()
    {
        var config = this.Game().BMSConfig;
        if (config.HpSystemSwitch != 0 && config.InfinityHpSwitch != 0) return;
        ButtomInfiniteHp?.SetOn(false);
        if (objBtnSkip?.Transform is LayoutRect skip) skip.AnchorOffset = new Vector2(PairOffset, 0);
        if (ButtomTipBtn?.Transform is LayoutRect tip) tip.AnchorOffset = new Vector2(-PairOffset, 0);
        if (config.HpSystemSwitch == 0) HpNumsView?.SetOn(false);
    }

    public override void Refresh()
    {
        ApplyLayout();
        ShowLevelName();
        var info = CurrentLevelInfo;
        if (info is { Id: 1 }) Invoke(nameof(ShowFingerAni), FingerGuideDelay);
        else guideFinger?.SetOn(false);
        if (levelController?.CurrentLevelData is { } data) objHelpAd?.SetOn(!data.isWatchHelp);
        RefreshHp();
        if (info is not null && info.Id != 9) HideFinger();
        HookRestarts();
    }

    void ShowLevelName()
    {
        int current = levelController?.currentId ?? 0;
        if (textLevelName is not null) textLevelName.Text = Config.GetLanguague(LanguageKeys.Level) + current.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnLanguageChanged() => ShowLevelName();

    /// <summary>Hears every restart of the level's mode, so a failed attempt says so (the restart button's own does not).</summary>
    void HookRestarts()
    {
        if (this.Game().Mode is not { } mode || mode == hookedMode) return;
        hookedMode = mode;
        mode.RegisterRestart(OnAttemptRestarted);
    }

    void OnAttemptRestarted()
    {
        if (restartAsked) restartAsked = false;
        else this.Game().Panels?.ShowNotify(this.Game().Mode?.LastFailure is { } failure ? AttemptFailures.NoticeKey(failure) : LanguageKeys.TryAgain);
    }

    /// <summary>The current level's row, or null (quietly: a missing row is reported where it is loaded).</summary>
    GameLevelInfo? CurrentLevelInfo =>
        levelController is { } levels && this.Game().Tables?.GameLevelDic.GetValueOrDefault(levels.currentId) is { } row ? row : null;

    public void RefreshHp()
    {
        if (energyController is not { } energy) return;
        HpNumsViewText2?.SceneObject.SetOn(energy.IsEnergyLimitless);
        if (HpNumsViewText is null) return;
        HpNumsViewText.SceneObject.SetOn(!energy.IsEnergyLimitless);
        HpNumsViewText.Text = energy.CurEnergy;
    }

    /// <summary>The level started: the play timer runs from 0.</summary>
    public virtual void StartPlay()
    {
        isPlaying = true;
        playTime = 0f;
        if (energyController is { } energy && !energy.CheckEnergyEnough()) SayNotEnoughEnergy();
    }

    /// <summary>The level ended: the play timer stops.</summary>
    public virtual void EndPlay()
    {
        isPlaying = false;
        playTime = 0f;
    }

    protected override void FrameStep()
    {
        if (isPlaying)
        {
            playTime += Time.DeltaTime;
            if (playTime >= this.Game().BMSConfig.RewardBtnCD && objBtnSkip is { IsOn: false } skip) skip.SetOn(true);
        }
        if (Runtime.Input.PointerReleased && CurrentLevelInfo is { Id: 1 }) FinishGuide();
        // The counter follows regeneration and charges without waiting for the next refresh.
        if (HpNumsViewText is not null && energyController is { } energy && HpNumsViewText.Text != energy.CurEnergy) RefreshHp();
    }

    /// <summary>Moves on to the next level (skipping hidden ones), closing the end-of-level view.</summary>
    public virtual void NextLevel()
    {
        if (levelController?.GetNextLevel() is not { } next) return;
        if (next.Id == levelController.currentId) this.Game().Panels?.ShowNotify(LanguageKeys.AllLevelsDone);
        this.Game().Panels?.Hide(UIConstant.UIPanelShare, true);
        gameController?.LoadScene(next.Id);
    }

    /// <summary>Skips the level for a rewarded video.</summary>
    public void NextLevelAD()
    {
        this.Game().Ads.ShowRewardAd(0, () =>
        {
            string skipped = CurrentId;
            gameController?.FinishLevel();
            NextLevel();
            GameDataSender.SendEventMsg(DataSenderConfig.ad_level_skip + skipped);
            GameDataSender.SendEventMsg(DataSenderConfig.ad_skip);
        });
    }

    public void LastLevel()
    {
        if (levelController?.GetLastLevel() is { } previous) gameController?.LoadScene(previous.Id);
    }

    /// <summary>Loads the level whose number is typed in the field (text that is no whole number reads as 0).</summary>
    public void GoToLevel()
    {
        if (field is null) return;
        int id = int.TryParse(field.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        gameController?.LoadScene(id);
    }

    public void ClickOnShow()
    {
        ishow = !ishow;
        objShow?.SetOn(ishow);
    }

    /// <summary>Shows the level's hint: at once when it was unlocked, else for a rewarded video.</summary>
    public void ShowTips()
    {
        var data = levelController?.CurrentLevelData;
        if (data is { isWatchHelp: true })
        {
            objHelpAd?.SetOn(false);
            this.Game().Mode?.ShowTips();
        }
        else
        {
            this.Game().Ads.ShowRewardAd(0, () =>
            {
                objHelpAd?.SetOn(false);
                this.Game().Mode?.ShowTips();
                if (data is not null) data.isWatchHelp = true;
                playerController?.PlayerData?.SaveData();
                GameDataSender.SendEventMsg(DataSenderConfig.ad_level_tips_ + CurrentId);
                GameDataSender.SendEventMsg(DataSenderConfig.ad_tips);
            });
        }
        objGuide?.SetOn(false);
    }

    public void HideTips() => objHelp?.SetOn(false);

    /// <summary>Restarts the attempt (not after the level has ended: the car is at the goal).</summary>
    public void Restart()
    {
        if (this.Game().Mode is { isEnd: true }) return;
        restartAsked = gameController?.CurGameMode is not null;
        gameController?.Restart();
        GameDataSender.SendEventMsg(DataSenderConfig.level_restart + CurrentId);
    }

    /// <summary>Opens the level select, unless the level has ended.</summary>
    public void Click_Return()
    {
        if (this.Game().Mode is { isEnd: true }) return;
        this.Game().Panels?.ShowUI(UIConstant.UIPanelSelectLevel, () => { });
        GameDataSender.SendEventMsg(DataSenderConfig.select_in);
    }

    string CurrentId => (levelController?.currentId ?? 0).ToString(CultureInfo.InvariantCulture);
}
