using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// Shared static operations: local time stamps and spans, duration texts, small text codecs for lists
/// and dictionaries, JSON resource readers, presentation helpers and device set-up. Each group lives in
/// its own file of this partial class.
/// </summary>
public static partial class Utils
{
    public enum PhoneTypes
    {
        high = 0,
        medium = 1,
        low = 2,
    }

    /// <summary>Emptied by <see cref="ClearTransforms"/>; nothing in the game adds to it.</summary>
    public static List<Transform> combineMeshTransForm { get => RunningGame.Module.CombineMeshTransforms; set => RunningGame.Module.CombineMeshTransforms = value; }

    public static void ClearTransforms() => combineMeshTransForm.Clear();

    /// <summary>The component of type T on the object, added when it has none.</summary>
    public static T AddOrGetCompment<T>(SceneObject obj) where T : Component, new() =>
        obj.Get<T>() ?? obj.Attach<T>();

    /// <summary>Each character as an inline sprite tag naming the glyph sprite: "12" → "&lt;sprite=1&gt;&lt;sprite=2&gt;".</summary>
    public static string TextToSpriteText(string _text)
    {
        var sb = new System.Text.StringBuilder(_text.Length * 10);
        foreach (var c in _text) sb.Append("<sprite=").Append(c).Append('>');
        return sb.ToString();
    }

    public static bool IsIPad() => false;

    /// <summary>Does nothing: the game writes no assets back.</summary>
    public static void SaveScriptableObject(object sc) { }
}
