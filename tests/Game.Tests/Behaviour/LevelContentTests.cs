using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Rendering;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>Every level of the level table holds what the gameplay needs (whether each can be won is the level checker's job).</summary>
public class LevelContentTests
{
    public static TheoryData<string> Levels()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var rows = Utils.ReadJsonData<List<GameLevelInfo>>("Json/gamelevel")!;
        var data = new TheoryData<string>();
        foreach (var row in rows) data.Add(row.SceneName!);
        return data;
    }

    [Fact]
    public void The_level_table_lists_the_levels_in_play_order_from_id_1()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var rows = Utils.ReadJsonData<List<GameLevelInfo>>("Json/gamelevel")!;
        Assert.True(rows.Count >= 3);
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Id));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_scene_holds_the_mode_the_vehicles_the_cameras_the_goal_and_its_tips(string scene)
    {
        using var host = new HeadlessHost(TestRuntime.Setup, PlayFixture.Frame);
        Assert.True(host.LoadScene(scene).Succeeded);
        Assert.Empty(host.Log.Errors);
        Assert.Empty(host.Log.Warnings);

        var mode = DrawLineMode.Instance!;
        Assert.NotNull(mode.line);
        Assert.NotNull(mode.trans);
        Assert.NotNull(mode.particleWin);
        Assert.NotNull(mode.carAni);
        Assert.NotNull(mode.aniCustomer?.Controller?.FindParameter("take"));
        Assert.NotNull(mode.carAni!.aniPlayer?.Controller?.FindParameter("take"));
        Assert.NotNull(mode.camera2?.Get<CameraAni>());
        Assert.NotNull(mode.camera3?.Get<CameraAni>());
        // The win view zooms in on the goal once the mode switches it on.
        Assert.NotNull(mode.camera3!.Get<CameraAniOnShow>());
        Assert.True(mode.camera3.Get<CameraAni>()!.endField < mode.camera3.Get<CameraAni>()!.startField);
        Assert.False(mode.camera3.SceneObject.IsOn);
        Assert.Equal(40f, mode.camera3.FieldOfView, 3);
        Assert.NotNull(mode.camera1);
        // Pointer positions are projected at the depth of the drawing plane: the play view must look straight along +x.
        Assert.True(Vector3.Distance(mode.camera2!.Transform.Forward, Vector3.UnitX) < 1e-4f, $"camera 2 looks along {mode.camera2.Transform.Forward}");

        var car = mode.carItem!;
        // Placed before it was created, so its start is where the level put it (it has only settled on its springs since).
        Assert.True(Vector3.Distance(car.Transform.Position, car.orgPos) < 0.02f, $"start {car.orgPos}, now at {car.Transform.Position}");
        var layers = host.Runtime.Module<PhysicsWorld>()!.Layers;
        int carLayer = layers.LayerIndex("Car");
        Assert.True(carLayer >= 0 && layers.LayerIndex("Trap") >= 0);
        Assert.All(car.FindAllInTree<Collider>(), c => Assert.Equal(carLayer, c.SceneObject.Layer));
        Assert.NotNull(car.wheelForward);
        Assert.NotNull(car.wheelBack);
        Assert.NotNull(car.objWheelForward);
        Assert.NotNull(car.objwheelBack);
        Assert.Null(car.objWheelForward!.FindInTree<Collider>());
        Assert.Contains(host.Scenes.FindAll<Collider>(), c => c.Name == "Win" && c.IsTrigger);

        mode.ShowTips();
        var tips = mode.objTips?.Get<TipsLineItem>();
        Assert.NotNull(tips);
        Assert.True(tips!.points.Count >= 2);
        Assert.All(tips.points, p => Assert.Equal(mode.trans!.Position.X, p.X));
        Assert.NotEmpty(tips.FindAllInTree<LineRenderer>());
    }
}
