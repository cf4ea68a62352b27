/*
 * Follows scene loads through their frames, with scenes made by factories and by a hand-driven
 * source instead of files. Scenes.LoadScene only returns a handle; stepping the host then prepares
 * and builds the scene, runs its start logic and, a frame later, raises SceneLoaded and Completed.
 * Recorder components keep a journal of entries such as "mode:Start@1", a label, an event and a
 * frame number, from which the order is read.
 */
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class SceneLoadTests
{
    [Fact]
    public void Load_completes_only_after_the_new_scene_ran_its_start_logic()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var journal = new List<string>();
        host.Scenes.Factories.Register("Level", scene =>
        {
            // Attach runs Create and Enable at once, before the label and the shared journal are
            // set, so the expected list opens with Start.
            var r = new SceneObject("mode").Attach<Recorder>();
            r.Label = "mode";
            r.Journal = journal;
        });
        var op = host.Scenes.LoadScene("Level");
        host.Scenes.SceneLoaded += s => journal.Add($"loaded:{s.Name}@{host.Time.FrameCount}");
        op.Completed += o => journal.Add($"completed:{o.Progress}@{host.Time.FrameCount}");
        float? progressAfterBuild = null;

        host.Step();
        progressAfterBuild = op.Progress;
        Assert.False(op.IsDone);
        host.Step(2);

        Assert.Equal(0.9f, progressAfterBuild);
        Assert.True(op.Succeeded);
        Assert.Equal("Level", op.Scene!.Name);
        Assert.Same(op.Scene, host.Scenes.CurrentScene);
        // Physics entries are filtered out so that only frame events are compared. The load is
        // reported in frame 2, after the scene's whole first frame.
        Assert.Equal(new[] { "mode:Start@1", "mode:Frame@1", "mode:Late@1", "loaded:Level@2", "completed:1@2" }, journal.Where(e => !e.Contains("Physics")).Take(5));
    }

    [Fact]
    public void Single_load_destroys_the_old_scene_and_keeps_kept_alive_objects()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        host.Scenes.Factories.Register("Empty", _ => { });
        var old = new SceneObject("old").Attach<Recorder>();
        var keptRoot = new SceneObject("root");
        var keptChild = new SceneObject("child");
        keptChild.Transform.SetParent(keptRoot.Transform);
        var kept = keptChild.Attach<Recorder>();
        host.Scenes.KeepAlive(keptChild); // keeps its root, so the whole tree
        host.Step();

        host.LoadScene("Empty");

        Assert.True(old.SceneObject.IsDestroyed);
        // The one step above was frame 1, so the load tears the old scene down in frame 2, with
        // Disable just before Destroy.
        Assert.EndsWith("Destroy@2", old.Journal[^1]);
        Assert.Contains("Disable@2", old.Journal[^2]);
        Assert.False(keptRoot.IsDestroyed);
        Assert.DoesNotContain(kept.Journal, e => e.Contains("Destroy"));
        // Kept objects move to a scene of their own, which a single load leaves alone, and Find
        // still searches it.
        Assert.Same(host.Scenes.KeptAlive, keptChild.Scene);
        Assert.Same(keptChild, SceneObject.Find("child"));
        Assert.Null(SceneObject.Find("old"));
    }

    [Fact]
    public void Unknown_scene_fails_its_handle_and_says_why()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        host.Log.ExpectError("Scene 'Nowhere' was not found.");
        var before = new SceneObject("stays");
        var op = host.Scenes.LoadScene("Nowhere");
        string? error = null;
        op.Completed += o => error = o.Error;
        host.Step();
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.Equal("Scene 'Nowhere' was not found.", error);
        // The handle, its Completed event and the log must give the same text, and the log must
        // have it only once.
        Assert.Equal(error, Assert.Single(host.Log.Errors));
        Assert.False(before.IsDestroyed);
    }

    [Fact]
    public void Slow_preparation_reports_progress_until_ready()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var prep = new SlowPreparation();
        host.Scenes.AddSource(new SingleSource("Big", prep));
        var op = host.Scenes.LoadScene("Big");
        prep.Progress = 0.5f;
        host.Step();
        // Preparation fills the first 0.9 of the progress: 0.5 × 0.9 = 0.45.
        Assert.Equal(0.45f, op.Progress, 3);
        prep.IsReady = true;
        // One frame builds the prepared scene and the next completes the load.
        host.Step(2);
        Assert.True(op.Succeeded);
        Assert.NotNull(SceneObject.Find("built"));
    }

    /// <summary>
    /// Moves only when the test sets IsReady and Progress, so the load can be held at any point.
    /// </summary>
    sealed class SlowPreparation : IScenePreparation
    {
        public bool IsReady { get; set; }
        public float Progress { get; set; }
        public string? Error => null;
        public void Build(Scene scene) => _ = new SceneObject("built");
    }

    sealed class SingleSource(string name, IScenePreparation prep) : ISceneSource
    {
        /// <summary>
        /// Null tells the loader that this source does not have the scene.
        /// </summary>
        public IScenePreparation? Prepare(string sceneName) => sceneName == name ? prep : null;
    }
}
