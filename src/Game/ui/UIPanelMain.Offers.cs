using System.Globalization;
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Tweening;

namespace DrawDrive.Game;

/// <summary>The energy offers of the main panel: a refill for one rewarded video, a limitless day for three.</summary>
public partial class UIPanelMain
{
    public const float OfferPopSeconds = 0.7f;
    /// <summary>
    /// Supplies the total in the count label; the offer closes on IsEnergyLimitless, not on this
    /// number.
    /// </summary>
    public const int LimitlessVideos = 3;

    /// <summary>True while the refill or the limitless offer is open.</summary>
    public bool IsOfferOpen => InfiniteHpView is { IsOn: true } || AddHpView is { IsOn: true };

    public void Show_InfinityHp()
    {
        var config = this.Game().BMSConfig;
        if (config.HpSystemSwitch == 0) return;
        if (config.InfinityHpSwitch == 0)
        {
            Show_AddHp();
            return;
        }
        if (energyController is { IsEnergyLimitless: true })
        {
            this.Game().Panels?.ShowNotify(LanguageKeys.AlreadyHave);
            return;
        }
        ShowLimitlessCount();
        Pop(InfiniteHpView, InfiniteHpView_Content);
    }

    /// <summary>
    /// Says that there is not the energy to draw and when the next point comes back, then offers the limitless
    /// day (or the refill): a level started, or a stroke begun, at too little energy is never refused in silence.
    /// </summary>
    public void SayNotEnoughEnergy()
    {
        var text = Config.GetLanguague(LanguageKeys.NotEnoughEnergy);
        if (energyController is { playerData: { } data } energy && data.curEnergy < this.Game().EnergyMax && this.Game().BMSConfig.HpSystemSwitch != 0)
        {
            float left = Math.Max(0f, EnergyController.SecondsPerPoint - energy.addTime);
            text += Config.GetLanguague(LanguageKeys.NextEnergyIn).Replace("{0}", Utils.SecondToMin(MathF.Ceiling(left)), StringComparison.Ordinal);
        }
        this.Game().Panels?.ShowNotify(text);
        Show_InfinityHp();
    }

    public void Show_AddHp()
    {
        Pop(AddHpView, AddHpView_Content);
        if (AddHpViewText is not null) AddHpViewText.Text = "+" + this.Game().BMSConfig.WatchAdGetHpNums.ToString(CultureInfo.InvariantCulture);
    }

    public void Click_AdBtn_InfinityHp()
    {
        this.Game().Ads.ShowRewardAd(0, () =>
        {
            energyController?.OnPlayAdLimitless();
            ShowLimitlessCount();
            if (energyController is { IsEnergyLimitless: true }) CloseInfinityHp();
            Refresh();
            GameDataSender.SendEventMsg(DataSenderConfig.ad_hp_unlimited);
        });
    }

    public void CloseInfinityHp()
    {
        InfiniteHpView?.SetOn(false);
        if (energyController is { } energy && !energy.CheckEnergyEnough()) Show_AddHp();
    }

    public void Click_AdBtn_AddHp()
    {
        this.Game().Ads.ShowRewardAd(0, () =>
        {
            energyController?.WatchAdForEnergy();
            Refresh();
            if (AddHpView is { IsOn: true } view) view.SetOn(false);
            GameDataSender.SendEventMsg(DataSenderConfig.ad_hp_add);
        });
    }

    public void CloseAddHp() => AddHpView?.SetOn(false);

    /// <summary>Closes whichever offer is open; false when none was.</summary>
    public bool CloseOpenOffer()
    {
        if (InfiniteHpView is { IsOn: true })
        {
            InfiniteHpView.SetOn(false);
            return true;
        }
        if (AddHpView is { IsOn: true })
        {
            CloseAddHp();
            return true;
        }
        return false;
    }

    /// <summary>
    /// With one video counted the label reads "(1 / 3)"; missing player data counts as 0.
    /// </summary>
    void ShowLimitlessCount()
    {
        if (InfiniteHpView_Nums is not null)
            InfiniteHpView_Nums.Text = "(" + (playerController?.PlayerData?.adCountForLimitess ?? 0).ToString(CultureInfo.InvariantCulture) + " / " + LimitlessVideos + ")";
    }

    static void Pop(SceneObject? view, SceneObject? content)
    {
        view?.SetOn(true);
        if (content is null) return;
        Tweens.Stop(content.Transform);
        content.Transform.LocalScale = Vector3.Zero;
        content.Transform.ScaleTo(1f, OfferPopSeconds).WithEase(Ease.OutBack);
    }
}
