using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// The text size the player chose on the settings card, kept in the preference store under a key of its own:
/// normal, or large (texts drawn <see cref="LargeScale"/> times their size, as far as their boxes hold them).
/// </summary>
public static class TextSizeChoice
{
    public const string PreferenceKey = "TextSize";
    public const float LargeScale = 1.25f;

    /// <summary>The stored choice: true for large; false when there is none or the stored text names no size (that is logged).</summary>
    public static bool StoredLarge(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        switch (store.Get(PreferenceKey))
        {
            case null or "normal": return false;
            case "large": return true;
            case var other:
                Log.Warning($"The stored text size '{other}' is neither normal nor large; normal texts are used.");
                return false;
        }
    }

    /// <summary>Stores the choice and applies it to the running interface at once.</summary>
    public static void Choose(Runtime runtime, bool large)
    {
        GameModule.Of(runtime).Platform.Preferences.Set(PreferenceKey, large ? "large" : "normal");
        Apply(runtime, large);
    }

    /// <summary>Applies the stored choice (at start).</summary>
    public static void ApplyStored(Runtime runtime, PreferenceStore store) => Apply(runtime, StoredLarge(store));

    static void Apply(Runtime runtime, bool large) => InterfaceModule.Of(runtime).TextScale = large ? LargeScale : 1f;
}
