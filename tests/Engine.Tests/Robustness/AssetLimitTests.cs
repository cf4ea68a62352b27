/*
 * Writes asset files that go just past a limit into a temporary folder and reads the problems
 * AssetValidator.Check reports for it; no host runs. The inputs and the expected texts are built
 * from the AssetLimits constants where possible, so they follow a changed limit. Only the
 * coordinate case spells its number out and must be edited by hand.
 */
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>Each limit an asset file is read within, refused with its file, JSON path and the limit.</summary>
public class AssetLimitTests
{
    static string Points(int count) => "[" + string.Join(",", Enumerable.Repeat("[0,0,0]", count)) + "]";

    /// <summary>
    /// The first case breaks one number: 100001 is the y of the third vertex, hence the zero-based
    /// path vertices[2][1]. The second has one item too many, so the path names the list itself.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "a coordinate beyond the limit", "{ 'kind': 'mesh', 'vertices': [[0,0,0],[1,0,0],[0,100001,0]], 'triangles': [0,1,2] }",
            "Meshes/Case.json: $.vertices[2][1]: 100001 is beyond the ±100000 a coordinate may have" },
        { "more items than a list may hold", "{ 'kind': 'mesh', 'vertices': " + Points(AssetLimits.MaxItems + 1) + ", 'triangles': [] }",
            $"Meshes/Case.json: $.vertices: {AssetLimits.MaxItems + 1} items are more than the {AssetLimits.MaxItems} a list may hold" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mesh_over_a_limit_is_refused_naming_the_limit(string rule, string json, string problem)
    {
        using var assets = new TempAssets().Json("Meshes/Case.json", json);
        // Any is enough here, since a case may raise other problems too; the rule is only the text
        // shown on failure.
        Assert.True(AssetValidator.Check(assets.Root).Problems.Any(p => p.ToString() == problem), rule);
    }

    [Fact]
    public void Objects_and_components_past_the_limit_are_left_out_with_one_problem()
    {
        // Three objects too many must still give one problem, not three. With a limit of N,
        // indices 0 to N-1 fit, so the path names index N, the first one left out.
        var objects = string.Join(",", Enumerable.Repeat("{}", AssetLimits.MaxObjectsAndComponents + 3));
        using var assets = new TempAssets().Json("Scenes/Crowd.json", "{ 'kind': 'scene', 'objects': [" + objects + "] }");

        var problem = Assert.Single(AssetValidator.Check(assets.Root).Problems);
        Assert.Equal($"Scenes/Crowd.json: $.objects[{AssetLimits.MaxObjectsAndComponents}]: the file holds more than the {AssetLimits.MaxObjectsAndComponents} objects and components a scene or prefab may have; the rest are left out", problem.ToString());
    }

    [Fact]
    public void An_object_with_more_components_than_allowed_has_them_skipped()
    {
        // One component over the limit; the path stops at the list because the components are
        // refused together, not from the first extra one on.
        var components = string.Join(",", Enumerable.Repeat("{'type':'Gadget'}", AssetLimits.MaxComponentsPerObject + 1));
        using var assets = new TempAssets().Json("Scenes/Busy.json", "{ 'kind': 'scene', 'objects': [{ 'components': [" + components + "] }] }");

        var problem = Assert.Single(AssetValidator.Check(assets.Root).Problems);
        Assert.Equal($"Scenes/Busy.json: $.objects[0].components: {AssetLimits.MaxComponentsPerObject + 1} components are more than the {AssetLimits.MaxComponentsPerObject} an object may have; they are skipped", problem.ToString());
    }

    [Theory]
    [InlineData("Scenes/Huge.json")]
    [InlineData("Audio/huge.wav")]
    public void A_file_larger_than_an_asset_may_be_is_refused_without_being_read(string file)
    {
        using var assets = new TempAssets().Bytes(file, []);
        // Setting the length makes the file one byte too big without writing any content. The
        // stream must be closed before the check, as OpenWrite shares the file with no other
        // reader.
        using (var stream = File.OpenWrite(Path.Combine(assets.Folder, file))) stream.SetLength(AssetLimits.MaxFileBytes + 1);

        // A single problem also shows that the content, which is neither JSON nor a WAV, was not
        // complained about as well.
        var problem = Assert.Single(AssetValidator.Check(assets.Root).Problems);
        Assert.Contains($"the file is {AssetLimits.MaxFileBytes + 1} bytes, more than the {AssetLimits.MaxFileBytes} an asset file may have", problem.ToString());
        Assert.Contains(file, problem.ToString());
    }
}
