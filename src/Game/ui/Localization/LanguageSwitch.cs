using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// Switches the language while the game runs: the new table is loaded, every localising label of the loaded
/// scenes (switched-off ones too) looks its key up again, and the panels set their own texts anew.
/// </summary>
public static class LanguageSwitch
{
    public static void Apply(Runtime runtime, Language language)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (ResDataManager.Instance is { } tables && !tables.ReloadLanguageData(language))
        {
            Log.Error($"The language table {ResDataManager.LanguageTable(language)} cannot be read; the texts stay as they are.");
            return;
        }
        GameModule.Of(runtime).Language = language;
        foreach (var scene in runtime.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                foreach (var label in root.FindAllInTree<Localize>(includeInactive: true))
                    label.Relocalize();
        UIManager.GetInstance()?.LanguageChanged();
        Log.Info($"Language: {(language == Language.English ? "English" : "Chinese")}, chosen on the settings card.");
    }
}
