/*
 * Plays both sides of AdUtils: the game that asks for an advertisement, and the network that
 * reports failures, rewards and closes. The constructor starts a headless game and calls
 * AdUtils.Init, so a test begins with three calls on record and a rewarded video loaded, unless it
 * makes a second game of its own. Outgoing requests are read from the bridge's call list, and the
 * callbacks handed to Init land in a second list. Time passes by calling AdUpDate with a number of
 * seconds, so no test waits in real time.
 */
using DrawDrive.Engine;

namespace DrawDrive.Game.Tests;

/// <summary>The advertisement state machine driven by a recording bridge: loads, retries, rewards, banner.</summary>
public class AdStateMachineTests : IDisposable
{
    sealed class RecordingBridge : IADPlayer
    {
        /// <summary>
        /// LoadRewardAD answers with this, and AdUtils takes the answer as its loaded state. True
        /// therefore means a rewarded video can be shown straight after Init.
        /// </summary>
        public bool Ready = true;
        public readonly List<string> Calls = new();
        /// <summary>
        /// Matches the whole text, so "Init" does not count an "Init(splash)".
        /// </summary>
        public int Count(string call) => Calls.Count(c => c == call);
        public void Init(bool showSplash) => Calls.Add(showSplash ? "Init(splash)" : "Init");
        public bool LoadRewardAD() { Calls.Add("LoadRewardAD"); return Ready; }
        public void ShowRewardAD(int id) => Calls.Add("ShowRewardAD");
        public void CheckRewardAD() => Calls.Add("CheckRewardAD");
        /// <summary>
        /// Has no result, unlike LoadRewardAD, so Init leaves the full-screen flag false.
        /// </summary>
        public void LoadFullScreenAD() => Calls.Add("LoadFullScreenAD");
        public void ShowFullScreenAD() => Calls.Add("ShowFullScreenAD");
        public void ShowSplash() => Calls.Add("ShowSplash");
        public void LoadBanner() => Calls.Add("LoadBanner");
        public void ShowBanner() => Calls.Add("ShowBanner");
        public void HideBanner() => Calls.Add("HideBanner");
        public void ShowPrivacyContent() => Calls.Add("ShowPrivacyContent");
        public void ShowMoregame() => Calls.Add("ShowMoregame");
    }

    readonly RecordingBridge bridge = new();
    readonly List<string> callbacks = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the game exists by the time
    /// AdUtils.Init is called. The state of AdUtils goes with the current game: a second host
    /// starts with no bridge.
    /// </summary>
    readonly HeadlessHost host = new(TestRuntime.Setup);

    public AdStateMachineTests()
    {
        AdUtils.Init(bridge, true, () => callbacks.Add("fail"), () => callbacks.Add("full shown"), () => callbacks.Add("shown"), () => callbacks.Add("hidden"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Init_stores_the_bridge_starts_it_with_the_splash_flag_and_loads_both_kinds()
    {
        Assert.Equal(["Init(splash)", "LoadRewardAD", "LoadFullScreenAD"], bridge.Calls);
        Assert.True(AdUtils.RewardVideoAdLoaded);
        Assert.False(AdUtils.FullScreenVideoAdLoaded);
    }

    [Fact]
    public void Failed_loads_in_a_row_wait_2_4_8_16_32_then_64_seconds_and_a_success_starts_again_from_2()
    {
        var rewardWaits = new List<float>();
        var fullWaits = new List<float>();
        // Seven rounds go one past the cap: the sixth failure reaches 64 and the seventh must stay
        // there. The two kinds fail alternately, so a shared failure count would show as reward
        // waits of 2, 8, 32 instead of 2, 4, 8.
        for (int i = 0; i < 7; i++)
        {
            AdUtils.OnLoadRewardAdError();
            AdUtils.OnLoadFullAdError();
            rewardWaits.Add(AdUtils.RewardRetryTime);
            fullWaits.Add(AdUtils.FullRetryTime);
        }
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], rewardWaits);
        Assert.Equal(rewardWaits, fullWaits);

        AdUtils.LoadRewardVideoAdScc();
        AdUtils.OnLoadRewardAdError();
        Assert.Equal(2f, AdUtils.RewardRetryTime);
    }

    [Theory]
    // A retry fires in the first tick whose accumulated time is strictly above the wait (2.0 s here).
    [InlineData("reward")]
    [InlineData("interstitial")]
    public void A_retry_after_a_2_second_wait_fires_on_the_fifth_half_second_tick_not_the_fourth(string kind)
    {
        string load = kind == "reward" ? "LoadRewardAD" : "LoadFullScreenAD";
        if (kind == "reward") AdUtils.OnLoadRewardAdError(); else AdUtils.OnLoadFullAdError();
        // Counted after the failure, because Init has already loaded once. What follows is the
        // retry alone.
        int before = bridge.Count(load);
        for (int tick = 1; tick <= 4; tick++) AdUtils.AdUpDate(0.5f);
        Assert.Equal(before, bridge.Count(load));
        AdUtils.AdUpDate(0.5f);
        Assert.Equal(before + 1, bridge.Count(load));
        // Five more seconds, well over the 2 s wait, would bring out a second retry.
        for (int tick = 0; tick < 10; tick++) AdUtils.AdUpDate(0.5f);
        Assert.Equal(before + 1, bridge.Count(load)); // the error flag was cleared: one retry per failure
    }

    [Fact]
    public void The_bridge_checks_its_rewarded_video_after_more_than_30_seconds_and_the_count_restarts_from_0()
    {
        var checkedAt = new List<int>();
        for (int tick = 1; tick <= 10; tick++)
        {
            AdUtils.AdUpDate(7f);
            if (bridge.Count("CheckRewardAD") > checkedAt.Count) checkedAt.Add(tick);
        }
        // 35 s > 30 at tick 5; keeping the 5 s excess would fire again at tick 9, restarting from 0 fires at tick 10.
        Assert.Equal([5, 10], checkedAt);
    }

    [Fact]
    public void A_completed_video_hides_twice_at_once_pays_once_in_the_next_tick_and_is_loaded_twice()
    {
        int paid = 0;
        AdUtils.ShowRewardAd(7, () => paid++);
        Assert.Equal(1, bridge.Count("ShowRewardAD"));
        // Init has loaded once already, so the loads below are counted from here.
        int loads = bridge.Count("LoadRewardAD");

        AdUtils.Rewarded();
        // Hiding happens inside Rewarded itself, while the payment waits for AdUpDate. Code that
        // runs between the two sees the video closed and nothing paid yet.
        Assert.Equal(["hidden", "hidden"], callbacks);
        Assert.Equal(0, paid);

        AdUtils.AdUpDate(0.016f);
        Assert.Equal(1, paid);
        // One load in the paying tick and another in the tick after it; the later report with no
        // action left still brings one more.
        Assert.Equal(loads + 1, bridge.Count("LoadRewardAD"));
        AdUtils.AdUpDate(0.016f);
        Assert.Equal(loads + 2, bridge.Count("LoadRewardAD"));
        AdUtils.Rewarded(); // a second report after the payment finds no success action
        AdUtils.AdUpDate(0.016f);
        Assert.Equal(1, paid);
        Assert.Equal(loads + 3, bridge.Count("LoadRewardAD"));
    }

    [Fact]
    public void Of_two_requests_before_one_report_only_the_second_success_runs()
    {
        var paid = new List<string>();
        AdUtils.ShowRewardAd(0, () => paid.Add("first"));
        AdUtils.ShowRewardAd(0, () => paid.Add("second"));
        AdUtils.Rewarded();
        AdUtils.AdUpDate(0.02f);
        // A second tick gives a queued first action its chance to run, so the result shows it was
        // replaced and not merely delayed.
        AdUtils.AdUpDate(0.02f);
        Assert.Equal(["second"], paid);
    }

    [Fact]
    public void A_request_while_no_video_is_loaded_runs_the_fail_callback_and_does_not_reach_the_bridge()
    {
        // Takes back the loaded state that Init got from the bridge.
        AdUtils.OnLoadRewardAdError();
        int paid = 0;
        AdUtils.ShowRewardAd(0, () => paid++);
        Assert.Equal(["fail"], callbacks);
        Assert.Equal(0, bridge.Count("ShowRewardAD"));
        // A refused request must not leave its success action behind for a later tick. 0.02 s is
        // also far below the 2 s retry wait.
        AdUtils.AdUpDate(0.02f);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void Banner_calls_reach_the_bridge_once_per_change_and_the_splash_never()
    {
        // No banner is up yet, so this changes nothing and is not passed on. Of the five banner
        // calls only the first show and the first hide after it are changes.
        AdUtils.HideBanner();
        AdUtils.ShowBanner();
        AdUtils.ShowBanner();
        AdUtils.HideBanner();
        AdUtils.HideBanner();
        AdUtils.ShowSplash();
        // Skips the three calls made by Init.
        Assert.Equal(["ShowBanner", "HideBanner"], bridge.Calls.Skip(3));
        Assert.False(AdUtils.BannerShowed);
    }

    [Fact]
    public void Interstitials_report_show_and_close_and_a_one_shot_close_action_runs_once()
    {
        int closedActions = 0;
        AdUtils.ShowFullAd(() => closedActions++);
        Assert.Equal(1, bridge.Count("ShowFullScreenAD"));
        AdUtils.OnFullAdShow();
        AdUtils.OnFulladClose();
        AdUtils.OnFulladClose(); // no one-shot left: only the hide callback
        Assert.Equal(["full shown", "shown", "hidden", "hidden"], callbacks);
        Assert.Equal(1, closedActions);

        // After a failed load the request stops in AdUtils, so the count stays at the one show
        // from above.
        AdUtils.OnLoadFullAdError();
        AdUtils.ShowFullAd();
        Assert.Equal(1, bridge.Count("ShowFullScreenAD"));
    }

    [Fact]
    public void The_empty_bridge_pays_in_the_next_tick_without_any_advertisement()
    {
        using var fresh = new HeadlessHost(TestRuntime.Setup);
        // The callbacks may be null here. No Rewarded call follows in this test: the payment comes
        // from the bridge's own answer to the request.
        AdUtils.Init(new EmptyAdPlayer(), false, null, null, null, null);
        int paid = 0;
        AdUtils.ShowRewardAd(0, () => paid++);
        Assert.Equal(0, paid);
        AdUtils.AdUpDate(0.02f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Before_any_bridge_is_set_up_requests_are_dropped_with_one_warning()
    {
        using var host = new HeadlessHost(TestRuntime.Setup); // a second game, whose state machine has no bridge yet
        int paid = 0;
        AdUtils.ShowPrivacyContent();
        AdUtils.ShowBanner();
        AdUtils.LoadFullScreenVideoAd();
        AdUtils.ShowRewardAd(0, () => paid++);
        // 40 s is beyond the 30 s after which the bridge would be asked to check its video, so the
        // tick too must cope with having no bridge.
        AdUtils.AdUpDate(40f);
        Assert.Equal(0, paid);
        // Four requests and a tick share a single warning; it is not repeated per call.
        Assert.Single(host.Log.Warnings);
        Assert.Empty(host.Log.Errors);
    }
}
