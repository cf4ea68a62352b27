/*
 * Covers collision layers: their names and masks as loaded from the project's settings, and the
 * switch that makes two layers ignore each other. HostWithProjectLayers finds the JSON through
 * SettingsFile and loads it into a fresh host, so each test starts by calling it before using a
 * layer name or number.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class PhysicsLayerTests
{
    /// <summary>
    /// Climbs from the test binaries' folder toward the drive root and returns the first match, so
    /// the result doesn't depend on how deep the build output lies. Parent is null at the root,
    /// which ends the loop and leads to the exception.
    /// </summary>
    static string SettingsFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "Settings", "PhysicsLayers.json");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("assets/Settings/PhysicsLayers.json was not found above the test folder.");
    }

    static HeadlessHost HostWithProjectLayers()
    {
        var host = PhysicsFixtures.Host();
        Assert.True(host.Physics().Layers.Load(File.ReadAllText(SettingsFile())));
        return host;
    }

    [Fact]
    public void The_project_settings_name_the_built_in_and_the_game_layers()
    {
        using var host = HostWithProjectLayers();
        Assert.Equal(0, LayerSet.LayerIndex("Default"));
        Assert.Equal(2, LayerSet.LayerIndex("No Rays"));
        Assert.Equal(8, LayerSet.LayerIndex("Car"));
        Assert.Equal(9, LayerSet.LayerIndex("Trap"));
        Assert.Equal(-1, LayerSet.LayerIndex("Water"));
        Assert.Equal("Trap", LayerSet.LayerName(9));
        // Each index becomes one bit: 8 gives 256 and 9 gives 512, so the mask is 768.
        Assert.Equal((1 << 8) | (1 << 9), LayerSet.GetMask("Car", "Trap"));
    }

    /// <summary>
    /// Floor and trigger volume share the layer under test, so one switch must silence both
    /// contacts and overlaps. The volume spans y = 0.5 to 2.5 and a car resting at 0.5 still
    /// reaches into it, hence exactly one enter when the floor is solid.
    /// </summary>
    [Theory]
    [InlineData("Trap", false)]    // ignored by the switch: the car falls through
    [InlineData("Default", true)]  // still solid
    public void The_layer_switch_stops_car_trap_contacts_only(string floorLayer, bool stands)
    {
        using var host = HostWithProjectLayers();
        var physics = host.Physics();
        physics.IgnoreContactsBetween(LayerSet.LayerIndex("Car"), LayerSet.LayerIndex("Trap"));
        var floor = PhysicsFixtures.Ground();
        floor.SceneObject.Layer = LayerSet.LayerIndex(floorLayer);
        var floorLog = floor.SceneObject.Attach<PhysicsNoticeLog>();
        var trapVolume = PhysicsFixtures.TriggerBox(new Vector3(0f, 1.5f, 0f), new Vector3(2f), "TrapVolume");
        trapVolume.Layer = floor.SceneObject.Layer;
        var trapLog = trapVolume.Attach<PhysicsNoticeLog>();
        var car = PhysicsFixtures.DynamicBox(new Vector3(0f, 3f, 0f), name: "Car");
        car.SceneObject.Layer = LayerSet.LayerIndex("Car");
        host.RunFor(2f);

        Assert.Equal(stands, car.Position.Y > 0.4f);
        Assert.Equal(stands ? 1 : 0, floorLog.Count("ContactEnter"));
        Assert.Equal(stands ? 1 : 0, trapLog.Count("TriggerEnter"));
        // The switch was set as (Car, Trap) and is read here as (9, 8), which shows that the order
        // of the pair doesn't matter.
        Assert.True(physics.Layers.IsCollisionIgnored(9, 8));
    }

    [Fact]
    public void Switching_layers_apart_drops_a_resting_contact_at_once()
    {
        using var host = HostWithProjectLayers();
        var floor = PhysicsFixtures.Ground();
        floor.SceneObject.Layer = 9;
        var car = PhysicsFixtures.DynamicBox(new Vector3(0f, 0.5f, 0f), name: "Car");
        car.SceneObject.Layer = 8;
        // The car must be resting on the floor first, so that the switch has an existing contact
        // to drop.
        host.RunFor(1f);
        host.Physics().IgnoreContactsBetween(8, 9);
        host.RunFor(0.3f);
        // In free fall from the step the switch was made: 0.5 − g·0.3²/2 ≈ 0.06.
        Assert.True(car.Position.Y < 0.15f, $"the car sank only to {car.Position.Y}");

        host.Physics().IgnoreContactsBetween(8, 9, ignore: false);
        Assert.False(host.Physics().Layers.IsCollisionIgnored(8, 9));
    }
}
