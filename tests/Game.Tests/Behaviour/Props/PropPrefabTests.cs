/*
 * Spawns prop prefabs beside the game's vehicle in a PlayFixture and checks what they do to the
 * vehicle, to strokes or to their own parts. Place creates and positions an instance inside the
 * fixture's build callback, and Listed is added where the mode has to start and restart the item.
 * The tests then draw or play a stroke, run until a condition holds, and in some cases restart the
 * mode to see the parts return. The last theory takes its cases from the prefab folder, so a
 * prefab added there is tested without a change here.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Physics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The props' prefabs with the game's own vehicle prefab, on a road whose top is y = 0 (the vehicle starts at z = −10).</summary>
public class PropPrefabTests
{
    /// <summary>An instance of a prop prefab at <paramref name="at"/>.</summary>
    static SceneObject Place(PlayFixture play, string name, Vector3 at, Vector3? scale = null)
    {
        var obj = play.Prefab("Prefabs/Props/" + name).Spawn();
        obj.Transform.Position = at;
        // Without a scale argument the instance keeps the one from its prefab.
        if (scale is { } s) obj.Transform.LocalScale = s;
        return obj;
    }

    /// <summary>
    /// Lists the prop with the mode and starts it as the mode does at level start (loading a prefab takes a
    /// frame, so the fixture's mode has started by the time the prop exists).
    /// </summary>
    static T Listed<T>(PlayFixture play, SceneObject obj) where T : TriggerItem
    {
        // The item may sit on a child of the prefab, so the whole tree is searched; if there is
        // none, the Onstart call below fails the test.
        var item = obj.FindInTree<T>()!;
        play.Mode.triggerList.Add(item);
        item.Onstart();
        return item;
    }

    [Fact]
    public void The_vehicle_driving_into_the_spike_trap_dies_while_a_stroke_rests_on_the_spike_tips()
    {
        SceneObject? spikes = null;
        using var play = new PlayFixture(gravity: true, build: p => spikes = Place(p, "SpikeTrap", new Vector3(0f, 0f, -2f)));
        // The stroke is drawn at y = 1.5, and its transform tells how far it has dropped since:
        // −0.6 to −0.75 means it lies about 0.75 to 0.9 above the road.
        var stroke = play.Play([new Vector3(0f, 1.5f, -3f), new Vector3(0f, 1.5f, -1f)], 1f);
        // The tips (layer "Trap") hold the stroke above the spikes' sensing volume; the vehicle is still on its way.
        Assert.InRange(stroke.Transform.Position.Y, -0.75f, -0.6f);
        Assert.False(play.Car.isDie);

        Assert.True(play.RunUntil(() => play.Car.isDie, 4f), "the vehicle passes through the tips into the spikes");
        // The bound works out at z = 1.5, so a vehicle that dies only after getting well past the
        // trap fails.
        Assert.True(play.Car.Transform.Position.Z < -2f + 2f + 1.5f);
        Assert.True(spikes!.Get<TrapItem>()!.isEnd);
    }

    [Fact]
    public void The_water_prefab_lifts_the_vehicle_and_lets_strokes_be_started_over_it()
    {
        // The water is placed at z = −10, where the vehicle starts, so it is lifted without having
        // to drive.
        using var play = new PlayFixture(build: p => Place(p, "Water", new Vector3(0f, 0f, -10f), new Vector3(2.6f, 3f, 4f)));
        play.RunFor(1.5f);

        Assert.True(play.Car.Transform.Position.Y > 1.5f, $"the vehicle floats up, at {play.Car.Transform.Position.Y}");
        Assert.False(play.Mode.RaycastHit(play.Screen(new Vector3(0f, 1.5f, -10f))), "water is on the layer that presses ignore");
    }

    [Fact]
    public void The_teleporter_prefab_sends_the_vehicle_to_its_exit()
    {
        SceneObject? tele = null;
        using var play = new PlayFixture(build: p =>
        {
            tele = Place(p, "Teleporter", new Vector3(0f, 0f, -6f));
            // An offset of 14 from the teleporter at z = −6 puts the exit at z = 8, inside the
            // range of 7 to 9.5 checked below.
            tele.Transform.Find("Exit")!.LocalPosition = new Vector3(0f, 0f, 14f);
        });
        play.Play(PlayFixture.Aloft);

        Assert.True(play.RunUntil(() => play.Car.Transform.Position.Z > 7f, 4f));
        Assert.InRange(play.Car.Transform.Position.Z, 7f, 9.5f);
    }

    [Fact]
    public void A_stroke_dropped_on_the_button_prefab_sinks_its_cap_and_raises_the_linked_lift()
    {
        SceneObject? button = null, lift = null;
        using var play = new PlayFixture(gravity: true, build: p =>
        {
            button = Place(p, "Button", new Vector3(0f, 0f, 0f));
            lift = Place(p, "Lift", new Vector3(0f, -3.2f, 6f));
            // Listed has already run Onstart when the link is assigned, so the button has to work
            // with a targetAni set after its start.
            Listed<ButtonItem>(p, button).targetAni = lift.Get<Engine.Tweening.TweenAnimation>();
            p.Mode.OnControlCarManual();
        });
        var cap = button!.Transform.Find("Cap")!;
        // The prefab's own rest height is the reference, both for the sunk cap and for its return.
        float capY = cap.LocalPosition.Y;

        play.Draw(new[] { new Vector3(0f, 2.5f, -1.2f), new Vector3(0f, 2.5f, 1.2f) });
        Assert.True(play.RunUntil(() => button.Get<ButtonItem>()!.isTriggered, 2f));
        // Lets the cap and the lift finish moving, since their end heights are compared to three
        // decimals; the lift rises 3 units, from −3.2 to −0.2.
        play.RunFor(1.2f);

        Assert.Equal(capY - 0.17f, cap.LocalPosition.Y, 3);
        Assert.Equal(-0.2f, lift!.Transform.Position.Y, 3);
        // One entry only, although the stroke stays on the button for more than a second.
        Assert.Single(play.Log.Entries, e => e.Message == "LinePointerwe");

        play.Mode.Restart();
        play.Step();
        Assert.Equal(capY, cap.LocalPosition.Y, 3);
        Assert.Equal(-3.2f, lift.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_drop_plank_falls_when_a_stroke_is_finished_and_hangs_again_after_a_restart()
    {
        SceneObject? plank = null;
        using var play = new PlayFixture(build: p =>
        {
            plank = Place(p, "DropPlank", new Vector3(0f, 3f, 4f));
            Listed<LineDrawingTrigger>(p, plank);
            p.Mode.OnControlCarManual();
        });
        // The body is on this child, so the fall and the return are read from it and not from the
        // prefab's root.
        var board = plank!.Transform.Find("Plank")!;
        // Drawn at least 8 units in z from the plank's centre, so it is the finished stroke that
        // releases the plank and not a touch.
        play.Draw(new[] { new Vector3(0f, 5f, -5f), new Vector3(0f, 5f, -4f) });
        play.RunFor(1f);
        Assert.True(board.Position.Y < 1f, "released, the plank falls onto the road");

        play.Mode.Restart();

        Assert.Equal(new Vector3(0f, 3f, 4f), board.Position);
        Assert.True(board.SceneObject.Get<RigidBody>()!.IsKinematic);
    }

    public static TheoryData<string> PropPrefabs()
    {
        var data = new TheoryData<string>();
        var folder = Path.Combine(AssetRoot.Locate().FullPath, "Prefabs", "Props");
        // GetFiles promises no order, so sorting keeps the cases stable; Place needs the bare name
        // because it adds the folder itself.
        foreach (var file in Directory.GetFiles(folder, "*.json").Order()) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(PropPrefabs))]
    public void Every_prop_prefab_starts_takes_a_stroke_and_restarts_without_a_problem(string name)
    {
        using var play = new PlayFixture(build: p =>
        {
            var obj = Place(p, name, new Vector3(0f, 0f, 4f));
            // A prefab may hold several items or none, and one without any still goes through the
            // stroke and the restart.
            foreach (var item in obj.FindAllInTree<TriggerItem>())
            {
                p.Mode.triggerList.Add(item);
                item.Onstart();
            }
            p.Mode.OnControlCarManual();
        });
        play.Draw(new[] { new Vector3(0f, 5f, -5f), new Vector3(0f, 5f, -4f) });
        Assert.Single(play.Mode.lineList);
        play.RunFor(0.5f);
        play.Mode.Restart();
        play.RunFor(0.5f);

        // The log is read at the end, so it covers the start, the stroke and the time after the
        // restart.
        Assert.Empty(play.Log.Errors);
        Assert.Empty(play.Log.Warnings);
    }
}
