/*
 * Each channel bridge is driven through the whole IADPlayer interface while a RecordingPhoneSide
 * notes which methods reach the phone class, in what order and with which arguments. The recorder
 * is created on the host's runtime before the bridge is initialised, so calls made during Init are
 * caught too. A second test repeats one bridge's interstitial request to see the range of slots it
 * sends.
 */
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>What each channel bridge asks of the phone side, through the real phone bridge.</summary>
public class AdBridgeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new test class instance per case, so each bridge gets its own runtime, scene
    /// and log.
    /// </summary>
    readonly HeadlessHost host;

    public AdBridgeTests()
    {
        host = new HeadlessHost(TestRuntime.Setup);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    public static TheoryData<string, string, string[]> Bridges => new()
    {
        // bridge, the class it reaches, the calls of Init(splash) then every operation in slot order
        { nameof(VivoAdPlayer), PlayerActivity.ClassName, ["showRewardVideo", "showInterstitialVideo", "ShowPrivacyContent"] },
        { nameof(OppoAdPlayer), PlayerActivity.ClassName, ["showSplash", "showRewardVideo", "showInterstitialVideo", "showSplash", "showBanner", "hideBanner", "ShowPrivacyContent", "JumpMoreGame"] },
        { nameof(xmAdPlayer), PlayerActivity.ClassName, ["showSplash", "showRewardVideo", "showInterstitialVideo", "showSplash", "showBanner", "hideBanner", "ShowPrivacyContent", "JumpMoreGame"] },
        { nameof(OrvainAdPlayer), OrvainAdPlayer.ClassName, ["showRewardVideo", "showInterstitial"] },
        { nameof(Orvain233ADPlayer), Orvain233ADPlayer.ClassName, ["showRewardVideo", "showInterstitial"] },
    };

    [Theory]
    [MemberData(nameof(Bridges))]
    public void Each_bridge_reaches_its_class_with_its_own_methods_and_attaches_a_receiver(string bridge, string className, string[] calls)
    {
        var phone = new RecordingPhoneSide(host.Runtime, className);
        // The type is looked up by full name in the assembly holding IADPlayer, so a bridge must
        // stay in the DrawDrive.Game namespace and keep a public parameterless constructor.
        var player = (IADPlayer)Activator.CreateInstance(typeof(IADPlayer).Assembly.GetType("DrawDrive.Game." + bridge)!)!;
        // Asking for the splash here explains the first of the two showSplash entries in the
        // table; the second comes from ShowSplash() below.
        player.Init(true);
        Assert.True(player.LoadRewardAD());
        player.ShowRewardAD(3);
        player.CheckRewardAD();
        player.LoadFullScreenAD();
        player.ShowFullScreenAD();
        player.ShowSplash();
        player.LoadBanner();
        player.ShowBanner();
        player.HideBanner();
        player.ShowPrivacyContent();
        player.ShowMoregame();

        // Compares order as well as content. Operations with no entry in a bridge's row, such as
        // LoadBanner, must not reach the phone.
        Assert.Equal(calls, phone.Calls);
        // Arguments and calls share an index. The one call allowed to carry an argument is
        // xmAdPlayer's interstitial, which passes its slot.
        Assert.All(phone.Arguments.Where((_, i) => phone.Calls[i] != "showInterstitialVideo" || bridge != nameof(xmAdPlayer)), Assert.Empty);
        Assert.Single(SceneObject.Find(UnionSdkAdCallback.ObjectName)!.GetAll<UnionSdkAdCallback>());
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_interstitial_slot_is_drawn_from_1_to_4()
    {
        var phone = new RecordingPhoneSide(host.Runtime);
        var player = new xmAdPlayer();
        player.Init(false);
        // With even draws, the chance that 400 of them miss one of four slots is negligible, so
        // the random choice does not make the test flaky.
        for (int i = 0; i < 400; i++) player.ShowFullScreenAD();
        var slots = phone.Arguments.Select(a => (string)Assert.Single(a)!).ToHashSet();
        Assert.Equal(["1", "2", "3", "4"], slots.Order());
    }
}
