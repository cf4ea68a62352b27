using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// The colour-safe look chosen on the settings card, kept in the preference store under a key of its own:
/// when it is on, hazards carry marks that tell them apart without their colour (<see cref="ColourSafeMarks"/>).
/// </summary>
public static class ColourSafeChoice
{
    public const string PreferenceKey = "ColourSafe";

    /// <summary>The stored choice; off when there is none or the stored text names neither (that is logged).</summary>
    public static bool StoredOn(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        switch (store.Get(PreferenceKey))
        {
            case null or "off": return false;
            case "on": return true;
            case var other:
                Log.Warning($"The stored colour-safe choice '{other}' is neither on nor off; it is off.");
                return false;
        }
    }

    /// <summary>Stores the choice and shows or hides the marks of every loaded hazard at once.</summary>
    public static void Choose(Runtime runtime, bool on)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Module<PlatformServices>()?.Preferences.Set(PreferenceKey, on ? "on" : "off");
        foreach (var marks in runtime.Scenes.FindAll<ColourSafeMarks>(includeInactive: true)) marks.Show(on);
    }
}
