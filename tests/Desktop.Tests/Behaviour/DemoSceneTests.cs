/*
 * Loads the demo scene in a headless host and checks, in order, what stands in it, its particle
 * burst, its change of camera and its title. Each wait moves the one host's time on, so the early
 * checks see the scene's first moments and the later ones its play view.
 */
using DrawDrive.Desktop.Startup;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Tests;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_holds_lit_shapes_a_300_point_stroke_a_burst_and_texts_and_blends_to_its_play_view()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.LoadScene(DemoScene.Name);
        var rendering = host.Runtime.Module<RenderingSystem>()!;

        var line = Assert.Single(host.Scenes.FindAll<LineRenderer>());
        Assert.Equal(DemoScene.StrokePoints, line.PointCount);
        Assert.Equal((0.32f, 0.32f), (line.StartWidth, line.EndWidth));
        Assert.True(host.Scenes.FindAll<MeshView>().Count(m => m.Material is { Unlit: false }) >= 5);
        Assert.NotEmpty(rendering.Lights);
        Assert.Single(host.Scenes.FindAll<WorldText>());

        var burst = Assert.Single(host.Scenes.FindAll<ParticleEffect>());
        Assert.True(host.RunUntil(() => burst.ParticleCount > 0, 2f));

        // The lookup takes in inactive objects, so it finds the camera even while that is switched
        // off. IsLive has to be read before the 1.5 seconds run, which bring the camera live.
        var play = host.Scenes.FindAll<VirtualCamera>(includeInactive: true).Single(v => v.Name == "Camera Play");
        Assert.False(play.IsLive);
        host.RunFor(1.5f);
        Assert.True(play.IsLive);
        Assert.Equal(play.Transform.Position, Camera.Main!.Transform.Position);

        host.Step();
        Assert.Contains(rendering.Screen.Commands, c => c is DrawText { Text: DemoOverlay.Title });
        Assert.Empty(host.Log.Errors);
    }
}
