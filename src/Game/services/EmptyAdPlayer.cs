namespace DrawDrive.Game;

/// <summary>A bridge that shows nothing: a rewarded video is always ready and pays at once.</summary>
public class EmptyAdPlayer : ChannelAdPlayer
{
    public override void Init(bool showSplash) { }
    public override void ShowRewardAD(int id) => AdUtils.Rewarded();
    public override void ShowFullScreenAD() { }
}
