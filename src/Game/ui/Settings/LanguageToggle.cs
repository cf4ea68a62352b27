using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// The language row of the settings card: marks the language in use and, once the player picks one, stores
/// it and switches every open text to it at once.
/// </summary>
public class LanguageToggle : Behaviour
{
    public SceneObject? chineseMark;
    public SceneObject? englishMark;

    protected override void Start() => Mark(this.Game().Language);

    public void ChooseChinese() => Choose(Language.Chinese);

    public void ChooseEnglish() => Choose(Language.English);

    void Choose(Language language)
    {
        LanguageChoice.Store(GameModule.Of(Runtime).Platform.Preferences, language);
        Mark(language);
        if (language != this.Game().Language) LanguageSwitch.Apply(Runtime, language);
    }

    void Mark(Language language)
    {
        chineseMark?.SetOn(language == Language.Chinese);
        englishMark?.SetOn(language == Language.English);
    }
}
