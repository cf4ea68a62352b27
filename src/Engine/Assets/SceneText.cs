using System.Text.Json;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// A scene file's text that is not (or not yet) on disk, read exactly as a scene file is: the same
/// reader, the same problems with file and JSON path, the assets it names loaded from the asset folder.
/// Tools that edit a scene in memory check and build it through here.
/// </summary>
public static class SceneText
{
    /// <summary>
    /// Reads <paramref name="text"/> as the scene <c>Scenes/<paramref name="sceneName"/></c>; null when it has no
    /// objects to build. Every problem is returned, none is logged.
    /// </summary>
    public static SceneDocument? Read(AssetSystem assets, string sceneName, string text, out IReadOnlyList<AssetProblem> problems)
    {
        var key = SceneFileSource.Folder + "/" + sceneName;
        var file = key + ".json";
        var session = new AssetLoadSession(assets.Root, assets.Kinds, assets.Components) { LayerNames = assets.LayerNames };
        problems = session.Problems;
        if (AssetKey.Refusal(sceneName) is { } reason)
        {
            session.Report(new AssetProblem(file, "", AssetKey.RefusalMessage(sceneName, reason)));
            return null;
        }
        JsonDocument json;
        try { json = JsonDocument.Parse(text, AssetLoadSession.JsonOptions); }
        catch (JsonException e)
        {
            session.Report(new AssetProblem(file, "", AssetLoadSession.MalformedJson(e)));
            return null;
        }
        using (json)
        {
            if (AssetLoadSession.KindOf(json.RootElement) != "scene")
            {
                session.Report(new AssetProblem(file, "$.kind", "a scene file needs \"kind\": \"scene\""));
                return null;
            }
            var reader = new AssetReader(session, key, file, assets.Root.PathOf(file) ?? file, assets.Kinds.Named("scene")!, json);
            ObjectTree? tree;
            try { tree = TreeReader.ReadScene(reader); }
            catch (InvalidOperationException e) // a text with a broken \u escape, as the file loader also meets it
            {
                session.Report(new AssetProblem(file, "", $"could not be read as a scene: {e.Message}"));
                return null;
            }
            assets.RememberKeys(session);
            return tree is null ? null : new SceneDocument(key, tree);
        }
    }
}
