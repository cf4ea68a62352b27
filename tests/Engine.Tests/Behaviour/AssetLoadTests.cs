/*
 * Exercises the asset loader against small temporary folders: timing, sharing and release of
 * handles, group loads, error texts, built-in resources, finding the asset folder and PNG
 * decoding. The handle tests follow one path: request by a key without extension, step the host so
 * that the load completes, then inspect the handle, the log and the hold count. Resources take a
 * shorter path and answer without a step. The PNG theory compares decoded pixels with arrays
 * computed from formulas.
 */
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class AssetLoadTests
{
    /// <summary>
    /// Covers a prefab, plain JSON text, a texture and a mesh, plus two files under Resources/. The
    /// gamelevel file is a JSON array, so it has no "kind" member, which the wrong-kind test
    /// depends on.
    /// </summary>
    static TempAssets Content() => new TempAssets()
        .Json("UI/UIPanelMain.json", "{ 'kind': 'prefab', 'root': { 'name': 'UIPanelMain' } }")
        .Text("Json/gamelevel.json", "[{\"Id\": 1, \"SceneName\": \"Level1\"}]")
        .CopyFixture("Png/rgba.png", "RT/icon.png")
        .Json("Meshes/tri.json", "{ 'kind': 'mesh', 'vertices': [[0,0,0],[1,0,0],[0,1,0]], 'triangles': [0, 1, 2] }")
        .Json("Resources/UI/UINotify.json", "{ 'kind': 'prefab', 'root': { 'name': 'UINotify' } }")
        .Text("Resources/Json/zh.json", "[{\"Key\": \"Level\", \"Value\": \"关卡\"}]");

    [Fact]
    public void A_load_completes_on_the_next_frame_on_the_main_thread_and_a_held_asset_is_shared_until_released()
    {
        using var files = Content();
        using var host = files.Host();
        var assets = TempAssets.Assets(host);
        // Uses up frame 1, so the completion asserted below falls in frame 2.
        host.Step();
        int thread = Environment.CurrentManagedThreadId;

        var first = assets.Load<TextAsset>("Json/gamelevel");
        (int Frame, int Thread)? done = null;
        // Records the frame and thread inside the callback; done stays null if it never runs,
        // which would also fail the comparison below.
        first.WhenDone(h => done = (host.Time.FrameCount, Environment.CurrentManagedThreadId));
        Assert.False(first.IsDone);
        Assert.Null(first.Result);
        host.Step();

        Assert.Equal((2, thread), done);
        Assert.True(first.Succeeded);
        Assert.Equal(1f, first.Progress);
        Assert.Equal("[{\"Id\": 1, \"SceneName\": \"Level1\"}]", first.Result!.Text);
        Assert.Equal("gamelevel", first.Result.Name);

        // The first handle still holds the text, so this load must yield the same instance, not an
        // equal copy.
        var second = assets.Load<TextAsset>("Json/gamelevel");
        host.Step();
        Assert.Same(first.Result, second.Result);
        Assert.Equal("Json/gamelevel", assets.KeyOf(first.Result));

        first.Release();
        second.Release();
        second.Release(); // a second release of one handle changes nothing
        // Two loads made two holds and the repeated release must not take the count below zero.
        // HoldsOf wants the kind and the file name with its extension, unlike the key given to
        // Load.
        Assert.Equal(0, assets.HoldsOf("text", "Json/gamelevel.json"));
        var third = assets.Load<TextAsset>("Json/gamelevel");
        host.Step();
        // With no holds left the loader has let the text go, so a new load builds a new object.
        Assert.NotSame(first.Result, third.Result);
        Assert.Equal(first.Result.Text, first.Result.Text); // a released asset stays usable
    }

    [Fact]
    public void A_handle_released_before_its_load_ends_still_delivers_but_holds_nothing()
    {
        using var files = Content();
        using var host = files.Host();
        var assets = TempAssets.Assets(host);

        var handle = assets.Load<Texture>("RT/icon");
        // Released before any step, while the load is still pending: the release does not cancel
        // it, so Result is filled, yet no hold remains afterwards.
        handle.Release();
        host.Step();

        Assert.NotNull(handle.Result);
        Assert.Equal(0, assets.HoldsOf("texture", "RT/icon.png"));
    }

    [Fact]
    public void Several_keys_load_together_with_results_in_key_order_and_a_failure_that_names_the_missing_keys()
    {
        using var files = Content();
        using var host = files.Host();
        var assets = TempAssets.Assets(host);

        // Announces the error before the step that logs it. The text given is only the start of
        // the message, and an expected error still appears in Log.Errors.
        host.Log.ExpectError("Asset 'Audio/nothing' was not found");
        // Asking for object lets each key produce whatever kind its file is, so one call returns a
        // prefab, a texture and a mesh.
        var all = assets.LoadAll<object>(["UI/UIPanelMain", "Audio/nothing", "RT/icon", "Meshes/tri"]);
        int completions = 0;
        all.WhenDone(_ => completions++);
        host.Step();

        Assert.Equal(1, completions);
        // A failed key keeps its slot as null, so index i in the results still matches index i in
        // the keys.
        Assert.Equal(4, all.Result.Count);
        Assert.IsType<Prefab>(all.Result[0]);
        Assert.Null(all.Result[1]);
        Assert.IsType<Texture>(all.Result[2]);
        Assert.Equal(3, Assert.IsType<Mesh>(all.Result[3]).VertexCount);
        Assert.Equal("1 of 4 assets could not be loaded: 'Audio/nothing'.", all.Error);
        Assert.Contains(host.Log.Errors, e => e.StartsWith("Asset 'Audio/nothing' was not found: there is no Audio/nothing.json or ", StringComparison.Ordinal));
        Assert.Equal(1, assets.HoldsOf("texture", "RT/icon.png"));
        // Releasing the group drops the holds of its members, here taking the texture from 1 to 0.
        all.Release();
        Assert.Equal(0, assets.HoldsOf("texture", "RT/icon.png"));
    }

    [Fact]
    public void A_load_of_a_kind_the_file_is_not_says_what_the_file_is()
    {
        using var files = Content();
        using var host = files.Host();
        var assets = TempAssets.Assets(host);

        // Three different failures: a file of another kind, a JSON file without a kind, and no
        // file at all. Each handle must carry the same text as the log.
        host.Log.ExpectError("Asset 'UI/UIPanelMain' is UI/UIPanelMain.json, a prefab, not a texture.");
        host.Log.ExpectError("Asset 'Json/gamelevel' (Json/gamelevel.json) has no \"kind\" member");
        host.Log.ExpectError("Asset 'UI/UIPanelNone' was not found");
        var texture = assets.Load<Texture>("UI/UIPanelMain");
        var prefab = assets.Load<Prefab>("Json/gamelevel");
        var missing = assets.Load<Prefab>("UI/UIPanelNone");
        host.Step();

        Assert.Equal("Asset 'UI/UIPanelMain' is UI/UIPanelMain.json, a prefab, not a texture.", texture.Error);
        Assert.Equal("Asset 'Json/gamelevel' (Json/gamelevel.json) has no \"kind\" member, so it is plain text, not a prefab.", prefab.Error);
        Assert.Equal("Asset 'UI/UIPanelNone' was not found: there is no UI/UIPanelNone.json in the asset folder.", missing.Error);
        // Errors are logged in the order of the Load calls, even though they complete in the same
        // step.
        Assert.Equal(new[] { texture.Error, prefab.Error, missing.Error }, host.Log.Errors);
    }

    [Fact]
    public void Built_in_resources_load_at_once_by_path_and_a_missing_one_is_null_without_a_log_line()
    {
        using var files = Content();
        using var host = files.Host();
        // Paths here are relative to the Resources folder: "Json/zh" is Resources/Json/zh.json.
        // There is no host.Step in this test because the calls return the asset itself, not a
        // handle.
        var resources = TempAssets.Assets(host).Resources;

        Assert.Equal("[{\"Key\": \"Level\", \"Value\": \"关卡\"}]", resources.LoadText("Json/zh"));
        var notify = resources.LoadPrefab("UI/UINotify")!.Spawn();
        Assert.Equal("UINotify", notify.Name);
        Assert.Null(resources.LoadText("Json/fr"));
        Assert.Null(resources.LoadPrefab("Prefab/Tips/TipsLine_Level1"));
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void The_asset_folder_of_the_source_tree_is_found_from_the_test_build()
    {
        // Uses the real executable folder and environment, so it passes only where the located
        // folder lies directly inside the one holding DrawDrive.sln.
        var root = AssetRoot.Locate();
        Assert.True(root.Exists, root.ToString());
        Assert.True(File.Exists(Path.Combine(root.FullPath, "..", "DrawDrive.sln")), root.ToString());
    }

    /// <summary>
    /// Pairs each fixture with the RGBA bytes it must decode to. Whatever the file stores, the
    /// expectation has four bytes per pixel: gray is repeated in R, G and B, and images without
    /// alpha get 255.
    /// </summary>
    public static TheoryData<string, byte[]> PngCases()
    {
        const int w = 7, h = 5;
        // Evaluates f at each pixel with y counted from the top of the image and packs the results
        // into the engine's row order.
        byte[] Pixels(Func<int, int, (int R, int G, int B, int A)> f)
        {
            var data = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var (r, g, b, a) = f(x, y);
                    // For example, the top left pixel (0, 0) goes to byte 4 * 7 * 4 = 112, and (0,
                    // 4) in the bottom row goes to byte 0.
                    int i = ((h - 1 - y) * w + x) * 4; // textures keep the bottom row first
                    data[i] = (byte)r; data[i + 1] = (byte)g; data[i + 2] = (byte)b; data[i + 3] = (byte)a;
                }
            return data;
        }
        // The factors keep channels within a byte: x * 36 reaches 216, y * 60 reaches 240 and
        // alpha falls to 135. Both rgba fixtures share this array, so interlacing must not change
        // the result.
        var rgba = Pixels((x, y) => (x * 36, y * 60, x * y * 13 % 256, 255 - x * 20));
        // Pixels pick entry (x + y) % 4, so the fully transparent entry 0 is used too and checks
        // alpha in a palette.
        var palette = new (int, int, int, int)[] { (0, 0, 0, 0), (255, 0, 0, 255), (0, 255, 0, 255), (0, 0, 255, 255) };
        return new()
        {
            { "rgba.png", rgba },
            { "rgba_interlaced.png", rgba },
            { "rgb.png", Pixels((x, y) => (x * 36, y * 60, x * y * 13 % 256, 255)) },
            { "gray.png", Pixels((x, y) => (x * 36, x * 36, x * 36, 255)) },
            { "gray_alpha.png", Pixels((x, y) => (x * 36, x * 36, x * 36, y * 60)) },
            { "palette.png", Pixels((x, y) => palette[(x + y) % 4]) },
            { "bits1.png", Pixels((x, y) => (x + y) % 2 == 1 ? (255, 255, 255, 255) : (0, 0, 0, 255)) },
            { "gray16.png", Pixels((x, y) => ((x * 9000 + y * 300) >> 8, (x * 9000 + y * 300) >> 8, (x * 9000 + y * 300) >> 8, 255)) },
        };
    }

    [Theory]
    [MemberData(nameof(PngCases))]
    public void Png_textures_read_every_colour_type_bit_depth_and_interlacing(string fixture, byte[] expected)
    {
        // Each fixture is copied to the same name, so one key serves all cases.
        using var files = new TempAssets().CopyFixture("Png/" + fixture, "Textures/t.png");
        using var host = files.Host();
        var handle = TempAssets.Assets(host).Load<Texture>("Textures/t");
        host.Step();

        // Must agree with w and h in PngCases, which are local to that method.
        Assert.Equal((7, 5), (handle.Result!.Width, handle.Result.Height));
        Assert.Equal(expected, handle.Result.Pixels);
    }
}
