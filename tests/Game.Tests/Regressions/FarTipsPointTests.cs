/*
 * Checks that a hint drawing with extreme or missing points is refused or left empty instead of
 * building dashes without bound. The first three tests write a tips prefab into the asset folder
 * of a running game, then read it back through the prefab loader, the content checks or both. The
 * last calls the dash calculation directly, with no file. The prefab must be written before it is
 * loaded or checked.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>A tips drawing with one point at −1e9 built dashes without bound (13.7 GB in 40 s) while the content check saw nothing.</summary>
public class FarTipsPointTests : IDisposable
{
    readonly GameFixture game = new(levels: 1);
    public void Dispose() => game.Dispose();

    string Folder => game.Host.Runtime.Module<AssetSystem>()!.Root.FullPath;

    /// <summary>
    /// Callers pass only the inside of the fields object, in single quotes. These all become double
    /// quotes, so no text in it may contain an apostrophe.
    /// </summary>
    void WriteTips(string fields)
    {
        var path = Path.Combine(Folder, "Resources", "Prefab", "Tips", "TipsLine_Level1.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, ("{'kind':'prefab','root':{'name':'Tips','components':[{'type':'TipsLineItem','fields':{" + fields + "}}]}}").Replace('\'', '"'));
    }

    [Fact]
    public void A_far_point_is_refused_when_the_drawing_is_read_and_by_the_asset_check()
    {
        WriteTips("'points':[[0,0,0],[0,0,-1e9]]");
        game.Log.ExpectError("-1e9 is beyond the ±100000");

        var tips = game.Host.Runtime.Module<AssetSystem>()!.Resources.LoadPrefab("Prefab/Tips/TipsLine_Level1");
        Assert.NotNull(tips);
        // points[1][2] is the z of the second point, counted from zero.
        Assert.Contains(game.Log.Errors, e => e.Contains("Resources/Prefab/Tips/TipsLine_Level1.json: $.root.components[0].fields.points[1][2]: -1e9 is beyond the ±100000"));
        Assert.Contains(AssetValidator.Check(new AssetRoot(Folder), TestRuntime.Setup).Problems,
            p => p.ToString().StartsWith("Resources/Prefab/Tips/TipsLine_Level1.json: $.root.components[0].fields.points[1][2]: -1e9 is beyond"));
    }

    [Fact]
    public void Too_many_dashes_are_refused_by_the_drawing_and_by_the_content_check()
    {
        // 90000 lies within ±100000, so the limit on a single point does not stop this drawing.
        // The count does: 90000 / (0.01 + 0) is 9,000,000 dashes against 10,000 allowed.
        WriteTips("'points':[[0,0,0],[0,0,90000]],'dashLength':0.01,'gapLength':0");

        var problem = Assert.Single(GameContentCheck.Check(new AssetRoot(Folder)), p => p.File.Contains("Tips"));
        Assert.Equal("$.root.components[0].fields", problem.JsonPath);
        Assert.Contains($"more than the {TipsLineItem.MaxDashes} allowed", problem.Message);

        game.Log.ExpectError("The hint drawing 'Far' is not drawn: ");
        var drawing = new SceneObject("Far");
        // Switched off first so that the component gets its points and lengths before it is
        // activated; SetOn(true) then triggers the refusal, with no step needed.
        drawing.SetOn(false);
        var item = drawing.Attach<TipsLineItem>();
        item.points = [Vector3.Zero, new(0, 0, 90000)];
        item.dashLength = 0.01f;
        item.gapLength = 0f;
        drawing.SetOn(true);

        Assert.Equal(0, drawing.Transform.ChildCount);
        Assert.Contains(game.Log.Errors, e => e.StartsWith("The hint drawing 'Far' is not drawn: ") && e.Contains("more than the 10000 allowed"));
    }

    [Fact]
    public void A_drawing_whose_points_are_null_draws_nothing()
    {
        WriteTips("'points':null");
        var tips = game.Host.Runtime.Module<AssetSystem>()!.Resources.LoadPrefab("Prefab/Tips/TipsLine_Level1")!.Spawn();
        game.Host.Step();
        Assert.Equal(0, tips.Transform.ChildCount);
    }

    [Fact]
    public void Dashes_of_a_far_point_are_none_at_once()
    {
        // At 0.8 a dash and gap, this length would need about 1.25 billion dashes.
        Assert.Empty(TipsLineItem.Dashes([Vector3.Zero, new(0, 0, -1e9f)], 0.5f, 0.3f));
    }
}
