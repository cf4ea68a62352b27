/*
 * Checks that a runtime is put together from its RuntimeSetup: component assemblies, modules,
 * asset kinds, text measurer and asset folder. The tests vary a base set-up with a "with"
 * expression, hand it to a HeadlessHost and look at the result, usually beside a second host that
 * lacks the variation. Calls such as SceneObject.Find and TextMeasure.Measure name no host and
 * answer for the current runtime, so the order in which hosts are created and made current
 * matters. Counter, Note and FixedWidth are small probes plugged in through the set-up.
 */
using System.Numerics;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Audio;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>A runtime is what its set-up describes, and two runtimes of different set-ups do not see each other's.</summary>
public class RuntimeSetupTests
{
    const string Scene = "{ 'kind': 'scene', 'objects': [{ 'name': 'Car', 'components': [{ 'type': 'Gadget' }] }] }";

    [Fact]
    public void Scene_files_name_only_components_of_the_assemblies_the_set_up_registers()
    {
        using var files = new TempAssets().Json("Scenes/Case.json", Scene);
        using var registered = new HeadlessHost(TestRuntime.Setup with { AssetRoot = files.Root });
        registered.LoadScene("Case");
        // Checked before the second host exists, because Find takes no host and the next load
        // brings a 'Car' of its own.
        Assert.NotNull(SceneObject.Find("Car")!.Get<Gadget>());

        using var engineOnly = new HeadlessHost(RuntimeSetup.Default with { AssetRoot = files.Root });
        engineOnly.Log.ExpectError("there is no component type named 'Gadget'");
        engineOnly.LoadScene("Case");
        // An unknown type costs only that component: the object is still built, otherwise Find
        // would give null here.
        Assert.Empty(SceneObject.Find("Car")!.Components.OfType<Gadget>());
    }

    sealed class Counter(Runtime runtime) : EngineModule(runtime)
    {
        public int Frames;
        protected override void OnFrameStep() => Frames++;
    }

    [Fact]
    public void A_replaced_module_takes_the_place_of_the_old_one_and_the_old_one_runs_no_more()
    {
        using var host = new HeadlessHost(TestRuntime.Setup with { Modules = [.. RuntimeSetup.StandardModules, (r, _) => new Counter(r)] });
        var old = host.Runtime.Module<Counter>()!;
        int place = host.Runtime.Modules.ToList().IndexOf(old);
        host.Step();

        // One frame has run by now and two follow, so the old counter must stay at 1 while the new
        // one reaches 2. An old module that was still stepped would show 3.
        var fresh = host.Runtime.ReplaceModule(new Counter(host.Runtime));
        host.Step(2);

        Assert.Same(fresh, host.Runtime.Module<Counter>());
        Assert.Equal(place, host.Runtime.Modules.ToList().IndexOf(fresh));
        Assert.Equal((1, 2), (old.Frames, fresh.Frames));
        using var other = new HeadlessHost(TestRuntime.Setup);
        // A module must be made for the runtime that takes it in, and this one was made for the
        // other.
        Assert.Throws<ArgumentException>(() => host.Runtime.ReplaceModule(new Counter(other.Runtime)));
        // Here the owner is right, but this set-up has no Counter whose place could be taken.
        Assert.Throws<InvalidOperationException>(() => other.Runtime.ReplaceModule(new Counter(other.Runtime)));
    }

    sealed class Note(string text)
    {
        public string Text { get; } = text;
    }

    [Fact]
    public void Asset_kinds_of_the_set_up_load_in_its_runtime_alone()
    {
        using var files = new TempAssets().Text("Notes/a.note", "hello");
        var kind = AssetKind.Of("note", r => new Note(r.Text), ".note");
        using var with = new HeadlessHost(TestRuntime.Setup with { AssetRoot = files.Root, AssetKinds = [kind] });
        using var without = new HeadlessHost(TestRuntime.Setup with { AssetRoot = files.Root });

        with.Runtime.MakeCurrent();
        // Load only hands back a handle. Its Result is read after a Step, and each host is made
        // current before its own load and step.
        var note = TempAssets.Assets(with).Load<Note>("Notes/a");
        with.Step();
        without.Runtime.MakeCurrent();
        without.Log.ExpectError("No asset kind gives a Note");
        var missing = TempAssets.Assets(without).Load<Note>("Notes/a");
        without.Step();

        Assert.Equal("hello", note.Result?.Text);
        Assert.Null(missing.Result);
        Assert.Same(kind, TempAssets.Assets(with).Kinds.Named("note"));
        Assert.Null(TempAssets.Assets(without).Kinds.Named("note"));
    }

    sealed class FixedWidth(float perCharacter) : ITextMeasurer
    {
        public Vector2 Measure(string text, float size) => new(text.Length * perCharacter, size);
    }

    [Fact]
    public void Each_runtime_measures_text_with_its_own_measurer()
    {
        using var estimated = new HeadlessHost(TestRuntime.Setup);
        using var measured = new HeadlessHost(TestRuntime.Setup with { TextMeasurer = new FixedWidth(7f) });

        measured.Runtime.MakeCurrent();
        float fixedWidth = TextMeasure.Measure("abcd", 10f).X;
        estimated.Runtime.MakeCurrent();
        float estimate = TextMeasure.Measure("abcd", 10f).X;

        // Four characters at 7 each give 28; the size of 10 goes into the height alone.
        Assert.Equal(28f, fixedWidth);
        Assert.Equal(TextMeasure.Estimate.Measure("abcd", 10f).X, estimate);
    }

    [Fact]
    public void The_modules_are_the_set_up_s_in_its_order_and_the_asset_folder_is_the_one_it_names()
    {
        using var files = new TempAssets();
        using var standard = new HeadlessHost(TestRuntime.Setup);
        using var host = new HeadlessHost(TestRuntime.Setup with { Modules = RuntimeSetup.StandardModules.SkipLast(1).ToList(), AssetRoot = files.Root });

        // The same cut is made on the types of a full host, so both the order and the missing last
        // module are compared.
        var expected = standard.Runtime.Modules.Select(m => m.GetType()).SkipLast(1);
        Assert.Equal(expected, host.Runtime.Modules.Select(m => m.GetType()));
        Assert.Null(host.Runtime.Module<AudioOutput>()); // the audio output is the last standard module
        Assert.Equal(files.Root.FullPath, TempAssets.Assets(host).Root.FullPath);
    }
}
