using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// Offers a VIP bonus level: its description over a live picture ("RT/vipRt"); give it up (an interstitial
/// first when the configuration asks) or play it after a rewarded video. Opened by name only.
/// </summary>
public class UIPanelVip : UIBase
{
    public const string PictureKey = "RT/vipRt";

    public TextElement? levelDetailTxt;
    public Button? giveupBtn;
    public Button? playBtn;
    public TextureImage? rawImage;
    GameLevelController? gameLevelController;
    GameController? gameController;

    public override void Init()
    {
        base.Init();
        FindControllers(out _, out gameController, out gameLevelController);
        if (giveupBtn is not null) giveupBtn.Clicked += GiveUp;
        if (playBtn is not null) playBtn.Clicked += Play;
        ResManager.LoadObjRunWithPool(PictureKey, picture =>
        {
            if (rawImage is not null && !rawImage.IsDestroyed) rawImage.Texture = picture as RenderTexture;
        });
    }

    public override void Refresh()
    {
        if (levelDetailTxt is not null)
            levelDetailTxt.Text = gameLevelController?.CurrentVipLevelData?.GetInfo()?.VipDes ?? "";
    }

    public void GiveUp()
    {
        this.Game().Panels?.Hide(this, false);
        if (this.Game().BMSConfig.VipCloseFulllAd == 1) this.Game().Ads.ShowFullAd();
        if (gameLevelController?.GameEnd() is { } next) gameController?.LoadScene(next.Id);
    }

    public void Play()
    {
        this.Game().Ads.ShowRewardAd(0, () =>
        {
            this.Game().Panels?.Hide(this, true);
            gameController?.VipGameLevelStart();
            GlobalEvent.OnVipPanelClose?.Invoke();
        });
    }
}
