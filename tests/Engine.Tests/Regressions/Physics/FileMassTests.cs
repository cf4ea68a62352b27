/*
 * Loads a prefab whose mass is zero or negative, spawns it, and checks that the body gets a mass
 * of 1 and falls.
 */
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>A fuzzed prefab whose body's mass field was 0 made Jitter2 throw when the body was enabled.</summary>
public class FileMassTests
{
    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    public void A_mass_from_a_file_that_is_not_positive_is_replaced_by_1_and_reported(string mass)
    {
        // The mass goes into the JSON as bare text, so it is read as a number, and the same text
        // must appear in the expected error.
        using var assets = new TempAssets().Json("Prefabs/Rock.json",
            "{ 'kind': 'prefab', 'root': { 'name': 'Rock', 'components': [{ 'type': 'SphereCollider' }, { 'type': 'RigidBody', 'fields': { 'mass': " + mass + " } }] } }");
        using var host = assets.Host(GameTime.FixedStep);
        host.Log.ExpectError("a mass must be a positive number; " + mass + " was replaced by 1.");
        var load = TempAssets.Assets(host).Load<DrawDrive.Engine.Assets.Prefab>("Prefabs/Rock");
        // Result is read only after this frame has run.
        host.Step();
        var body = load.Result!.Spawn().Get<RigidBody>()!;
        host.RunFor(0.2f);

        Assert.Equal(1f, body.Mass);
        Assert.True(body.Transform.Position.Y < 0f);
    }
}
