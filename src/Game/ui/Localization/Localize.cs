using System.Globalization;
using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// The base of the localising labels: a language-table key, and the looked-up text kept once found. The
/// kept text is filled only while empty, so a new key shows the old text with the new values; a language
/// switch (<see cref="LanguageSwitch"/>) drops it and looks the key up again.
/// </summary>
public class Localize : Behaviour
{
    public string key = "";
    protected string? localizeVale;

    public virtual void OnLocalize() { }

    public void LanguageChange() => OnLocalize();

    /// <summary>Looks the key up again in the table now loaded and shows it.</summary>
    public void Relocalize()
    {
        localizeVale = null;
        OnLocalize();
    }

    public void KeyChange(string _key) => key = _key;

    public void LoadValue() { }

    /// <summary>The kept text, or the table's text for the key (the key itself when the table lacks it), now kept.</summary>
    protected string Format()
    {
        if (string.IsNullOrEmpty(localizeVale)) localizeVale = Config.GetLanguague(key);
        return localizeVale;
    }

    /// <summary>
    /// The composite formatting of <paramref name="format"/> with <paramref name="values"/> ({0} to {4}). A text
    /// with a placeholder past the values (or a stray brace) is shown unfilled, and the key is named in the log.
    /// </summary>
    protected string Fill(string format, string[] values)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, values); }
        catch (FormatException)
        {
            Log.Error($"The text of the language key '{key}' on '{Name}' has a placeholder that {values.Length} values cannot fill: \"{format}\".");
            return format;
        }
    }
}

/// <summary>A localising label of one kind of text element, found on the same object when not set.</summary>
public abstract class LocalizedLabel<TText> : Localize where TText : Component
{
    public TText? text;
    string[] values = ["", "", "", "", ""];

    protected override void Start() => OnLocalize();

    public override void OnLocalize()
    {
        text ??= Get<TText>();
        if (text is not null) SetText(text, Fill(Format(), values));
        base.OnLocalize();
    }

    public void Show(string[] _num)
    {
        values = _num ?? [];
        LoadValue();
        OnLocalize();
    }

    public void ShowWithKey(string _key, string[] _num)
    {
        KeyChange(_key);
        values = _num ?? [];
        LoadValue();
        OnLocalize();
    }

    protected abstract void SetText(TText target, string shown);
}
