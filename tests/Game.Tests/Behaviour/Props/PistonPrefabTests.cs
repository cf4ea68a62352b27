using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The spiked piston prefab: a trap that rams up and down on its own from the start of the level.</summary>
public class PistonPrefabTests
{
    /// <summary>A piston whose head starts at <paramref name="start"/> and turns 1 short of 3.3 above it, at 3 units a second.</summary>
    static ConstanMove Piston(PlayFixture play, Vector3 start)
    {
        var obj = play.Prefab("Prefabs/Props/Piston").Spawn();
        obj.Transform.Position = start;
        var mover = obj.Get<ConstanMove>()!;
        mover.Start_A = start;
        mover.End_B = start + new Vector3(0f, 4.3f, 0f);
        var trap = obj.Get<TrapItem>()!;
        play.Mode.triggerList.Add(trap);
        trap.Onstart();
        return mover;
    }

    static List<float> Heights(PlayFixture play, ConstanMove mover, int frames)
    {
        var heights = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            play.Step();
            heights.Add(mover.Transform.Position.Y);
        }
        return heights;
    }

    [Fact]
    public void The_piston_rams_up_and_down_from_the_start_and_a_restart_sends_it_again_from_where_it_began()
    {
        ConstanMove? mover = null;
        var start = new Vector3(0f, 3f, 4f);
        using var play = new PlayFixture(build: p => mover = Piston(p, start));
        play.Mode.OnControlCarManual();

        // No stroke yet: it moves all the same, up to its turn 1 short of the far end and back down to 1 above
        // the start (a new leg's velocity moves it from the frame after the mark is passed).
        var first = Heights(play, mover!, 150);
        float overshoot = 2f * 3f * PlayFixture.Frame + 1e-3f;
        Assert.InRange(first.Max(), start.Y + 3.3f, start.Y + 3.3f + overshoot);
        Assert.InRange(first.Skip(50).Min(), start.Y + 1f - overshoot, start.Y + 1f);

        play.Mode.Restart();
        Assert.Equal(start, mover!.Transform.Position);
        Assert.Equal(0, mover.index);
        // The same path again; the body keeps its last velocity for the first step after the restart, so it may lag by that.
        var again = Heights(play, mover, 150);
        for (int i = 0; i < again.Count; i++) Assert.InRange(again[i] - first[i], -overshoot, overshoot);
    }

    [Fact]
    public void A_vehicle_driving_into_the_piston_pit_dies_on_it_whichever_way_the_piston_is_going()
    {
        foreach (float wait in new[] { 0f, 0.4f, 0.8f })
        {
            ConstanMove? mover = null;
            using var play = new PlayFixture(build: p =>
            {
                SceneObject.Find("Road")!.Destroy();
                PlayFixture.Road(-30f, -2f);
                PlayFixture.Road(2f, 300f);
                PlayFixture.Block(-2f, 2f, -6f, -7f, "Pit Floor");
                mover = Piston(p, new Vector3(0f, -3f, 0f));
            });
            play.RunFor(wait);
            play.Mode.OnMoveCar();

            Assert.True(play.RunUntil(() => play.Car.isDie, 4f), $"started after {wait} s, the vehicle dies in the pit");
            Assert.True(mover!.Get<TrapItem>()!.isEnd);
        }
    }
}
