namespace DrawDrive.Game;

/// <summary>A bridge that shows nothing: a rewarded video is always ready and pays at once.</summary>
public class EmptyAdPlayer : IADPlayer
{
    public void Init(bool showSplash) { }
    public bool LoadRewardAD() => true;
    public void ShowRewardAD(int id) => AdUtils.Rewarded();
    public void CheckRewardAD() { }
    public void LoadFullScreenAD() { }
    public void ShowFullScreenAD() { }
    public void ShowSplash() { }
    public void LoadBanner() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void ShowPrivacyContent() { }
    public void ShowMoregame() { }
}
