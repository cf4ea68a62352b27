/*
 * The advertisement facade is tested from game request to phone call and back. StartAds builds the
 * recorder, the data object and the root, whose first frame initialises AdManager; RunTo then
 * moves the game clock and the tests request advertisements. Scripted phone answers arrive with a
 * later host step, and rewards are paid only when AdUpDate runs after that. One test goes to
 * AdUtils directly with a counting bridge, and one leaves out the root to look at the
 * uninitialised state.
 */
using DrawDrive.Engine;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The advertisement facade over the real phone bridge: pacing, the no-advertisement switch, counters, callbacks.</summary>
public class AdFacadeTests : IDisposable
{
    readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    RecordingPhoneSide StartAds()
    {
        // Must exist before the root's first frame, because the splash is requested during that
        // start-up and would otherwise go unrecorded.
        var phone = new RecordingPhoneSide(game.Host.Runtime);
        // Frames of exactly 0.25 s from the first on, so the pacing sees round game times.
        game.Host.Time.LongestDeltaTime = 1f;
        {
            new SceneObject("data").Attach<ResDataManager>();
            new SceneObject("root").Attach<GameManager>();
        }
        game.Host.Runtime.RunFrame(0.25f); // the root's start-up initialises the facade
        return phone;
    }

    /// <summary>
    /// Looked up again on each use, so the counters are read from the controller's current record.
    /// </summary>
    PlayerData Record => game.Controller<PlayerController>(ControllerType.Player).PlayerData!;

    /// <summary>Runs frames of exactly 0.25 s until the game time is <paramref name="time"/>.</summary>
    void RunTo(double time)
    {
        while (game.Host.Time.ElapsedSeconds + 1e-9 < time) game.Host.Runtime.RunFrame(0.25f);
        // Fails for a time that is not a multiple of 0.25 or has already passed: 10.1, for
        // instance, would stop at 10.25.
        Assert.Equal(time, game.Host.Time.ElapsedSeconds, 9);
    }

    [Fact]
    public void Init_installs_the_channel_bridge_which_shows_the_splash_and_a_receiver()
    {
        var phone = StartAds();
        Assert.True(AdManager.Instance.IsFinishInit);
        Assert.Equal(["showSplash"], phone.Calls);
        Assert.NotNull(SceneObject.Find(UnionSdkAdCallback.ObjectName)?.Get<UnionSdkAdCallback>());
    }

    [Theory]
    // Defaults: nothing before 10 s of game time (strictly after), then at least 10 s between requests.
    [InlineData(new[] { 10.0, 10.25, 20.0, 20.25 }, new[] { false, true, false, true })]
    [InlineData(new[] { 5.0, 10.5, 30.0 }, new[] { false, true, true })]
    public void Interstitials_are_paced_by_the_first_wait_and_the_interval(double[] times, bool[] passes)
    {
        // In the first case 10.0 is refused, since the wait must be exceeded, and 10.25 passes.
        // 20.0 comes only 9.75 s after that and is refused, while 20.25 is exactly 10 s later and
        // passes.
        var phone = StartAds();
        var passed = new List<bool>();
        foreach (var t in times)
        {
            RunTo(t);
            int before = phone.Count("showInterstitialVideo");
            bool closedAtOnce = false;
            AdManager.Instance.ShowFullAd(() => closedAtOnce = true);
            bool shown = phone.Count("showInterstitialVideo") > before;
            Assert.NotEqual(shown, closedAtOnce); // a refused request finishes at once, a passed one on close
            passed.Add(shown);
        }
        Assert.Equal(passes, passed);
        // Refused requests must not count, so the record matches the number of passes and not the
        // number of requests.
        Assert.Equal(passes.Count(p => p), Record.fullAdTimes);
    }

    [Fact]
    public void An_interval_of_0_switches_interstitials_off_and_their_actions_still_run()
    {
        var phone = StartAds();
        Config.BMSConfig = BMSConfigReader.Read("{\"data\":{\"ShowFullAd_Interval\":0}}");
        // Far beyond the first wait, so a refusal here can only come from the interval of 0.
        RunTo(60);
        int done = 0;
        AdManager.Instance.ShowFullAd(() => done++);
        // A request without an action has to be accepted as well, and adds nothing to the count.
        AdManager.Instance.ShowFullAd();
        Assert.Equal(1, done);
        Assert.Equal(0, phone.Count("showInterstitialVideo"));
    }

    [Fact]
    public void A_passed_interstitial_runs_its_action_when_the_phone_side_reports_the_close()
    {
        var phone = StartAds();
        // Scripted replies for this method. They are delivered with the next host step and not
        // inside the call, which is why the action has not run yet when first checked.
        phone.Answers["showInterstitialVideo"] = ["onInterstitialShow", "onInterstitialClose"];
        RunTo(11);
        int done = 0;
        AdManager.Instance.ShowFullAd(() => done++);
        Assert.Equal(0, done);
        var slot = Assert.Single(phone.Arguments[phone.Calls.IndexOf("showInterstitialVideo")]);
        Assert.Contains((string)slot!, new[] { "1", "2", "3", "4" });
        game.Host.Step();
        Assert.Equal(1, done);
        Assert.False(AdManager.Instance.IsPlayingAd);
    }

    [Fact]
    public void A_rewarded_video_pays_in_the_frame_after_the_phone_side_reports_it_and_is_counted()
    {
        var phone = StartAds();
        phone.Answers["showRewardVideo"] = ["onRewardVideoComplete"];
        int paid = 0;
        AdManager.Instance.ShowRewardAd(0, () => paid++);
        Assert.Equal(1, phone.Count("showRewardVideo"));
        Assert.Equal(1, Record.rewardAdTimes);
        // The count is already in the store at the time of the request, before the video has
        // finished or paid.
        Assert.Contains("\"rewardAdTimes\":1", game.Store.Get("PlayerData0"));
        game.Host.Step(); // the message arrives
        // The message alone does not pay; the reward waits for the facade's next tick.
        AdManager.Instance.AdUpDate(0.02f); // the root's tick
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        var phone = StartAds();
        phone.Answers["showRewardVideo"] = ["onRewardVideoClose"];
        int paid = 0;
        AdManager.Instance.ShowRewardAd(0, () => paid++);
        game.Host.Step();
        // Several ticks, so a payment that was merely late would show up too.
        for (int i = 0; i < 5; i++) AdManager.Instance.AdUpDate(0.02f);
        Assert.Equal(0, paid);
    }

    /// <summary>A bridge that counts its loads and answers a show as the test says.</summary>
    sealed class CountingPlayer : IADPlayer
    {
        public int Loads;
        public Action? OnShow;
        public void Init(bool showSplash) { }
        /// <summary>
        /// Reports success each time, so the load count is the only thing the tests learn from it.
        /// </summary>
        public bool LoadRewardAD() { Loads++; return true; }
        /// <summary>
        /// Runs the answer inside the call, so the outcome is known before the request returns and
        /// no host step is needed.
        /// </summary>
        public void ShowRewardAD(int id) => OnShow?.Invoke();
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

    [Fact]
    public void A_video_closed_early_ends_the_ad_loads_a_new_one_and_the_next_watched_to_the_end_pays()
    {
        var player = new CountingPlayer();
        var callback = UnionSdkAdCallback.Attach();
        int hidden = 0, paid = 0;
        // The bridge is handed over directly, without AdManager or the root, so loads and the
        // final callback can be counted exactly.
        AdUtils.Init(player, false, null, null, null, () => hidden++);
        Assert.Equal(1, player.Loads);

        player.OnShow = callback.onRewardVideoClose;
        AdUtils.ShowRewardAd(0, () => paid++);
        AdUtils.AdUpDate(0.02f);
        // Nothing paid, the hide callback run once, and a second load on top of the one made by
        // Init.
        Assert.Equal((0, 1, 2), (paid, hidden, player.Loads));

        player.OnShow = callback.onRewardVideoComplete;
        AdUtils.ShowRewardAd(0, () => paid++);
        AdUtils.AdUpDate(0.02f);
        // Both requests raise the same counter, so 1 also shows that the abandoned first reward
        // was not paid along with the second.
        Assert.Equal(1, paid);
    }

    [Fact]
    public void With_the_no_advertisement_switch_rewards_are_granted_at_once_and_nothing_is_shown_or_counted()
    {
        var phone = StartAds();
        // Switched on after start-up, so the splash has already gone out and remains the one
        // recorded call.
        GameManager.Instance!.NoAd = true;
        // Past the first wait, so pacing cannot be the reason that no interstitial is shown.
        RunTo(30);
        int paid = 0, done = 0;
        AdManager.Instance.ShowRewardAd(0, () => paid++);
        AdManager.Instance.ShowFullAd(() => done++);
        AdManager.Instance.ShowBanner();
        Assert.Equal((1, 1), (paid, done));
        Assert.Equal(["showSplash"], phone.Calls);
        Assert.Equal((0, 0), (Record.rewardAdTimes, Record.fullAdTimes));
    }

    [Fact]
    public void Before_initialisation_rewarded_requests_are_dropped_and_interstitial_actions_run_at_once()
    {
        var phone = new RecordingPhoneSide(game.Host.Runtime);
        AdManager.Instance.Init(); // the empty bridge, without the root's start-up: still not initialised
        int paid = 0, done = 0;
        AdManager.Instance.ShowRewardAd(0, () => paid++);
        AdManager.Instance.ShowFullAd(() => done++);
        // Gives a reward that had been queued instead of dropped the chance to pay.
        AdUtils.AdUpDate(0.02f);
        Assert.Equal((0, 1), (paid, done));
        Assert.False(AdManager.Instance.IsFinishInit);
        Assert.Empty(phone.Calls);
    }

    [Fact]
    public void The_banner_follows_its_switch_and_reaches_the_phone_side_once_per_change()
    {
        var phone = StartAds();
        AdManager.Instance.ShowBanner();
        AdManager.Instance.ShowBanner();
        AdManager.Instance.HideBanner();
        Config.BMSConfig = BMSConfigReader.Read("{\"data\":{\"IsShowBannerAd\":0}}");
        // The banner is hidden and its switch is now 0, so this request must end before the phone.
        // The repeated show above is silent for another reason: the banner was already up.
        AdManager.Instance.ShowBanner();
        Assert.Equal(["showSplash", "showBanner", "hideBanner"], phone.Calls);
    }
}
