using System.Numerics;
using DrawDrive.Desktop.Editor.Interface;
using DrawDrive.Desktop.Editor.Session;
using DrawDrive.Desktop.MyLevels;
using DrawDrive.Engine;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.Tests;

/// <summary>A fresh data folder with its store of player levels, and a headless runtime over the repository's assets for the editor.</summary>
sealed class MyLevelFixture : IDisposable
{
    /// <summary>Over the template's gap (the car on the left, the goal on the right): a straight stroke that wins it.</summary>
    public static readonly List<Vector3> Bridge = [new(0, 1, -1), new(0, 1, 8)];

    public MyLevelFixture()
    {
        Folder = TestFolder.Unique("mylevels");
        Store = new PlayerLevelStore(Folder);
        Host = new HeadlessHost(TestRuntime.Setup);
        Host.Time.TimeScale = 0f;
    }

    public string Folder { get; }
    public PlayerLevelStore Store { get; }
    public HeadlessHost Host { get; }
    public Engine.Assets.AssetSystem Assets => Host.Runtime.Module<Engine.Assets.AssetSystem>()!;

    public EditorSession Open(string name)
    {
        var session = EditorSession.OpenMine(Host.Runtime.Module<Engine.Assets.AssetSystem>()!.Root, Store, name, out var error);
        Assert.True(session is not null, error);
        return session!;
    }

    /// <summary>Opens the level in the editor, wins the play-test with <paramref name="stroke"/> through the pointer and saves: a proved level.</summary>
    public EditorSession WinAndSave(string name, IReadOnlyList<Vector3>? stroke = null)
    {
        Host.Runtime.MakeCurrent();
        var editor = EditorController.Attach(Open(name));
        Host.Step();
        Press(Key.F5);
        var driver = StrokeDriver.ThroughWorld(stroke ?? Bridge, Host.Input);
        Host.Runtime.InputDevice = driver;
        Assert.True(Host.RunUntil(() => editor.Session!.Proof is not null, 30f), "the play-test was not won");
        Host.Runtime.InputDevice = Host.Input;
        Assert.Contains("proof", editor.Message);
        Press(Key.Escape);
        Host.Step(3);
        Assert.Null(editor.Session!.Save());
        Assert.True(editor.Session.IsProved);
        return editor.Session;
    }

    public void Press(Key key)
    {
        Host.Input.HoldKey(key);
        Host.Step();
        Host.Input.ReleaseKey(key);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        TestFolder.Remove(Folder);
    }
}
