/*
 * Feeds bad asset keys to three ways of loading by key (asset, scene and text resource) and checks
 * that the same reason comes back from them. The scene load wraps that reason in a message of its
 * own, so one key leaves three errors in the log. The second theory asks AssetKey.Refusal
 * directly, where null means the key is accepted, so it needs no host and no files.
 */
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>Keys come from tables and scene files; none may reach outside the asset folder.</summary>
public class AssetKeyTests
{
    [Theory]
    [InlineData("../secret", "it leaves the asset folder ('..')")]
    [InlineData("UI/../../secret", "it leaves the asset folder ('..')")]
    [InlineData("/etc/passwd", "it is an absolute path; keys are relative to the asset folder")]
    [InlineData("C:/Windows/win", "it starts with a drive letter; keys are relative to the asset folder")]
    [InlineData("UI\\UIPanelMain", "it holds a backslash; keys use '/' between folders")]
    [InlineData("", "an asset key must not be empty")]
    [InlineData("UI//UIPanelMain", "it has an empty folder name ('//' or a '/' at the end)")]
    [InlineData("UI/", "it has an empty folder name ('//' or a '/' at the end)")]
    [InlineData("./UI/UIPanelMain", "it has a '.' folder")]
    [InlineData("UI/Main\n", "it holds a control character")]
    [InlineData("UI/a:b", "it holds ':', which no asset path has")]
    public void Keys_that_could_leave_the_asset_folder_are_refused_everywhere(string key, string reason)
    {
        // The secret lies one level above the asset root set below, so '../secret' and
        // 'UI/../../secret' would reach a real file if they were followed; a missing file could
        // not show the difference.
        using var outside = new TempAssets().Text("secret.json", "secret").Text("assets/UI/UIPanelMain.json", "{}");
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var assets = TempAssets.Assets(host);
        assets.Root = new AssetRoot(Path.Combine(outside.Folder, "assets"));
        var expected = $"The asset key '{key}' was refused: {reason}.";

        host.Log.ExpectError(expected);
        var load = assets.Load<TextAsset>(key);
        var scene = host.Scenes.LoadScene(key);
        var resource = assets.Resources.LoadText(key);
        host.Step();

        Assert.Null(load.Result);
        Assert.Equal(expected, load.Error);
        Assert.Null(resource);
        Assert.Equal($"Scene '{key}' could not be loaded: {expected}", scene.Error);
        // The bare refusal is logged twice and the scene's wrapped form once. Both sides are
        // sorted because the order of logging is not part of the rule.
        Assert.Equal(new[] { expected, expected, $"Scene '{key}' could not be loaded: {expected}" }.Order(StringComparer.Ordinal), host.Log.Errors.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("UI/UIPanelMain")]
    [InlineData("Prefab/Tips/TipsLine_Level1")]
    [InlineData("Audio/click")]
    [InlineData("LoadingScene")]
    [InlineData("RT/vipRt")]
    [InlineData("Json/gamelevel")]
    public void The_game_s_keys_are_accepted(string key) => Assert.Null(AssetKey.Refusal(key));
}
