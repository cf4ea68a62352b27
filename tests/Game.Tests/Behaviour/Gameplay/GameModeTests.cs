/*
 * Drives a journalling game mode through its life cycle and reads the order of its calls back from
 * the journal. Without the root the mode starts by itself; with it, the mode registers with the
 * flow, stays paused and is readied only after the flow hears that the scene has loaded. The later
 * tests call EndGame or ShowEnd and look at what reaches the panels, the ad counter, the player
 * record and the event log. Times are checked just before and just after each delay.
 */
using DrawDrive.Engine;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The game mode's life cycle with and without the root, the pause gate and the end-of-level interface.</summary>
public class GameModeTests
{
    /// <summary>A mode that writes down which of its operations ran.</summary>
    sealed class JournalMode : BaseGameMode
    {
        public readonly List<string> Journal = new();
        /// <summary>
        /// The entry is written before FinishInit, so a start set off inside that call still lands
        /// after "init".
        /// </summary>
        public override void OnInit() { Journal.Add("init"); FinishInit(); }
        public override void OnStart() => Journal.Add("start");
        /// <summary>
        /// The base runs first, so an "update" entry means the base update has already returned.
        /// </summary>
        public override void OnUpdate(float delta) { base.OnUpdate(delta); Journal.Add("update"); }
        public override void OnFixedUpdate(float delta) => Journal.Add("fixed");
        public override void OnLatedUpdate(float delta) => Journal.Add("late");
    }

    sealed class Panels : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host is up before the
        /// constructor makes its first scene object.
        /// </summary>
        public readonly HeadlessHost Host = new(TestRuntime.Setup, PlayFixture.Frame);
        public readonly List<string> Journal = new();
        /// <summary>
        /// Stays null when the panels are built without an interface.
        /// </summary>
        public UIManager Ui = null!;

        public Panels(bool withUi)
        {
            if (!withUi) return;
            Ui = new SceneObject("ui").Attach<UIManager>();
            var main = new SceneObject(UIConstant.UIPanelMain).Attach<MainPanel>();
            // Both panels write into one shared list, which is what lets a test compare the order
            // of calls between them.
            main.Journal = Journal;
            var share = new SceneObject(UIConstant.UIPanelShare).Attach<SharePanel>();
            share.Journal = Journal;
            Ui.Register(UIConstant.UIPanelMain, main);
            Ui.Register(UIConstant.UIPanelShare, share);
        }

        public void Dispose() => Host.Dispose();
    }

    sealed class MainPanel : UIPanelMain
    {
        public List<string> Journal = null!;
        public override void EndPlay() => Journal.Add("main: end");
    }

    sealed class SharePanel : UIPanelShare
    {
        public List<string> Journal = null!;
        public override void OpenShare() => Journal.Add("share: open");
    }

    [Fact]
    public void Without_the_root_a_mode_initialises_and_starts_itself_at_once_and_runs_unpaused()
    {
        using var panels = new Panels(false);
        var mode = new SceneObject("mode").Attach<JournalMode>();
        // A single frame must be enough for both init and start, and for a full round of physics,
        // frame and late calls in that order.
        panels.Host.Step();
        Assert.Equal(["init", "start", "fixed", "update", "late"], mode.Journal.Take(5));
        Assert.False(mode.pause);
        Assert.Null(mode.gameController);
        Assert.True(mode.PlayTime > 0f);
    }

    [Fact]
    public void While_paused_the_frame_physics_and_late_entries_call_nothing()
    {
        using var game = new PlayFixture(root: true);
        var mode = new SceneObject("mode").Attach<JournalMode>();
        // OnSceneLoaded is not called here, so however many frames pass the mode is registered but
        // not readied.
        game.Step(30);
        Assert.True(mode.pause);
        Assert.Empty(mode.Journal);
        Assert.Equal(0f, mode.PlayTime);
        Assert.Same(mode, game.Root!.gameController!.CurGameMode);
    }

    [Fact]
    public void With_the_root_the_mode_registers_and_is_readied_0_1_s_after_the_flow_reports_the_scene_loaded()
    {
        using var game = new PlayFixture(root: true);
        var flow = game.Root!.gameController!;
        var mode = new SceneObject("mode").Attach<JournalMode>();
        game.Step();
        Assert.Same(mode, flow.CurGameMode);
        Assert.NotNull(flow.sceneLoad);
        // Compared as a difference, so the test does not depend on how many loads were counted
        // during set-up.
        int loads = flow.laodSceneCount;
        flow.OnSceneLoaded();
        Assert.Null(flow.sceneLoad);
        Assert.Equal(loads + 1, flow.laodSceneCount);
        // 0.08 s is short of the 0.1 s delay; the further 0.04 s makes 0.12 s and crosses it.
        game.RunFor(0.08f);
        Assert.Empty(mode.Journal);
        game.RunFor(0.04f);
        Assert.Equal(["init", "start"], mode.Journal.Take(2));
        Assert.Equal(GameController.GameStatus.gameing, flow.curGameStatus);
        Assert.False(mode.pause);
        Assert.Same(mode, ((GameLevelController)game.Root.GetController(ControllerType.GameLevel)!).CurrentMode);
    }

    [Fact]
    public void A_mode_readied_after_another_mode_registered_does_nothing()
    {
        using var game = new PlayFixture(root: true);
        var flow = game.Root!.gameController!;
        var stale = new SceneObject("stale").Attach<JournalMode>();
        // This frame lets the first mode register, so the load report below is made while it is
        // the current one.
        game.Step();
        flow.OnSceneLoaded();
        // Attached inside the 0.1 s wait, so by the time the delay runs out the current mode is no
        // longer the one that was waiting.
        var newer = new SceneObject("newer").Attach<JournalMode>();
        game.RunFor(0.2f);
        Assert.Empty(stale.Journal);
        Assert.True(stale.pause);
        Assert.Same(newer, flow.CurGameMode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EndGame_opens_the_main_panel_end_state_and_the_share_view_after_its_delay_whatever_the_outcome(bool isWin)
    {
        using var panels = new Panels(true);
        var mode = new SceneObject("mode").Attach<JournalMode>();
        panels.Host.Step();
        mode.EndGame(isWin, 1.5f);
        // 1.48 s is just short of the 1.5 s delay and the next 0.04 s passes it, so opening at
        // once would fail here as surely as opening late.
        panels.Host.RunFor(1.48f);
        Assert.Empty(panels.Journal);
        panels.Host.RunFor(0.04f);
        Assert.Equal(["main: end", "share: open"], panels.Journal);
    }

    [Fact]
    public void A_flagged_interstitial_follows_the_first_end_of_level_only()
    {
        using var game = new PlayFixture(root: true);
        var ui = new SceneObject("ui").Attach<UIManager>();
        var flow = game.Root!.gameController!;
        flow.IsNeedFullAd = true;
        var mode = game.Mode;
        // The request counter is reached through a shared instance, so the test measures the
        // increase rather than the total.
        int before = AdManager.Instance.FullAdRequests;
        mode.ShowEnd(true);
        // The first call clears the flag, so this second one must leave the count at one more than
        // before.
        mode.ShowEnd(true);
        Assert.Equal(before + 1, AdManager.Instance.FullAdRequests);
        Assert.False(flow.IsNeedFullAd);
    }

    [Fact]
    public void Without_a_panel_manager_the_end_of_level_interface_is_skipped_and_asks_for_no_interstitial()
    {
        using var game = new PlayFixture(root: true);
        game.Root!.gameController!.IsNeedFullAd = true;
        game.Mode.ShowEnd(true);
        // The flag is still set: a skipped interface does not use up the pending request.
        Assert.True(game.Root.gameController.IsNeedFullAd);
        Assert.Equal(0, AdManager.Instance.FullAdRequests);
    }

    [Fact]
    public void EndGame_without_a_win_still_marks_the_level_finished_but_sends_no_win_event()
    {
        using var game = new PlayFixture(root: true);
        game.Mode.EndGame(false, 1f);
        Assert.True(game.Mode.isEnd);
        var record = ((PlayerController)game.Root!.GetController(ControllerType.Player)!).PlayerData!;
        // A missing record gives null, which also fails the assertion, so this proves that level 1
        // has an entry as well as that it is finished.
        Assert.True(record.GetGLData(1)?.IsFinish);
        Assert.DoesNotContain(game.Events, e => e.StartsWith("level_win_"));
    }
}
