/*
 * Checks how often loading reads the disk, with a wrapper that counts reads for each file under a
 * temporary asset folder. Content writes a scene, a prefab and a mesh that refer to one another;
 * each test opens a host on them, attaches the counter and then loads. Together the tests show
 * that files are shared within one load or through a held handle, but not between separate loads.
 */
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>A load reads each file it needs once, however often its content names it.</summary>
public class AssetFileReadTests
{
    const string Mesh = "{ 'kind': 'mesh', 'vertices': [[0,0,0],[1,0,0],[0,1,0]], 'triangles': [0, 1, 2] }";

    /// <summary>
    /// The scene names the mesh in six pieces and places the prefab twice, and the prefab names the
    /// same mesh again, so three files carry nine references.
    /// </summary>
    static TempAssets Content() => new TempAssets()
        .Json("Meshes/tri.json", Mesh)
        .Json("Prefabs/Block.json", "{ 'kind': 'prefab', 'root': { 'name': 'Block', 'components': [ { 'type': 'MeshView', 'fields': { 'Mesh': { 'asset': 'Meshes/tri' } } } ] } }")
        .Json("Scenes/Many.json", "{ 'kind': 'scene', 'objects': [ "
            + string.Join(", ", Enumerable.Range(0, 6).Select(i => $"{{ 'name': 'Piece{i}', 'components': [ {{ 'type': 'MeshView', 'fields': {{ 'Mesh': {{ 'asset': 'Meshes/tri' }} }} }} ] }}"))
            + ", { 'prefab': 'Prefabs/Block' }, { 'prefab': 'Prefabs/Block' } ] }");

    [Fact]
    public void A_scene_that_names_one_mesh_many_times_and_a_prefab_twice_reads_each_file_once()
    {
        using var files = Content();
        using var host = files.Host();
        var counting = CountingFiles.On(host, files.Root);

        Assert.True(host.LoadScene("Many").Succeeded, string.Join("; ", host.Log.Errors));

        Assert.Empty(host.Log.Errors);
        Assert.Empty(counting.ReadAgain);
        // The three are Scenes/Many.json, Prefabs/Block.json and Meshes/tri.json.
        Assert.Equal(3, counting.Reads.Count);
    }

    [Fact]
    public void An_asset_held_by_a_handle_is_not_read_again_by_a_later_load_that_names_it()
    {
        using var files = Content();
        using var host = files.Host();
        var counting = CountingFiles.On(host, files.Root);
        var held = TempAssets.Assets(host).Load<Mesh>("Meshes/tri");
        host.Step();
        Assert.True(held.Succeeded);
        // Forgets the read made for the handle, so a tri.json key found below could come only from
        // the scene load.
        counting.Clear();

        Assert.True(host.LoadScene("Many").Succeeded);

        Assert.DoesNotContain(counting.Reads.Keys, f => f.EndsWith("tri.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_load_of_its_own_reads_a_released_asset_again()
    {
        using var files = Content();
        using var host = files.Host();
        var counting = CountingFiles.On(host, files.Root);

        Assert.True(host.LoadScene("Many").Succeeded);
        Assert.True(host.LoadScene("Many").Succeeded);

        // Nothing holds the assets between the loads, so scene, prefab and mesh each count one
        // read per load.
        Assert.All(counting.Reads.Values, n => Assert.Equal(2, n));
    }
}
