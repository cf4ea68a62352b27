using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// The language row of the settings card: marks the chosen language (the stored choice, else the one in use)
/// and, once the player picks one, stores it and shows that it applies at the next start.
/// </summary>
public class LanguageToggle : Behaviour
{
    public SceneObject? chineseMark;
    public SceneObject? englishMark;
    /// <summary>"applies at the next start"; hidden until a choice is made.</summary>
    public SceneObject? note;

    protected override void Start()
    {
        Mark(LanguageChoice.Stored(Engine.Platform.PlatformServices.Current.Preferences) ?? GameManager.language);
        note?.SetOn(false);
    }

    public void ChooseChinese() => Choose(Language.Chinese);

    public void ChooseEnglish() => Choose(Language.English);

    void Choose(Language language)
    {
        LanguageChoice.Store(language);
        Mark(language);
        note?.SetOn(true);
    }

    void Mark(Language language)
    {
        chineseMark?.SetOn(language == Language.Chinese);
        englishMark?.SetOn(language == Language.English);
    }
}
