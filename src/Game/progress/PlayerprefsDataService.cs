using System.Globalization;
using System.Reflection;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// Stores records in the preference store: one compact JSON text per record, under the class name
/// followed by the value of its <see cref="PrimaryKeyAttribute"/> property (PlayerData0). Records are
/// saved at once (<see cref="UpdateData"/>); a queue written out by a one-second timer exists as well.
/// </summary>
public static class PlayerprefsDataService
{
    /// <summary>Records waiting for the timed save, in the order queued.</summary>
    public static List<BaseData> Datas { get => RunningGame.Module.SavedRecords; set => RunningGame.Module.SavedRecords = value; }
    /// <summary>Seconds toward the next timed save.</summary>
    public static float timer { get => RunningGame.Module.SaveTimer; set => RunningGame.Module.SaveTimer = value; }

    static PreferenceStore Store => RunningGame.Module.Platform.Preferences;

    public static bool IsDataExit(string _key) => Store.Has(_key);

    public static void DeleteData(string _key) => Store.Delete(_key);

    /// <summary>Reads the record stored under <paramref name="key"/>; the text must be valid for T (a bad text throws the reader's error).</summary>
    public static T? GetData<T>(string key) where T : class
    {
        var text = Store.Get(key);
        return text is null ? null : JsonText.Read<T>(text);
    }

    public static T? GetData<T>(T _t, int _primaryKeyValue) where T : class =>
        GetData<T>(_t.GetType().Name + _primaryKeyValue.ToString(CultureInfo.InvariantCulture));

    public static void InsertData(object _t)
    {
        var key = GetTablekey(_t);
        if (key is not null) Store.Set(key, JsonText.Write(_t));
    }

    public static void UpdateData(object _t) => InsertData(_t);

    public static void RemoveData(object _t)
    {
        var key = GetTablekey(_t);
        if (key is not null) Store.Delete(key);
    }

    /// <summary>Moves the text under <paramref name="key"/> to <paramref name="asideKey"/>, so an unreadable record is kept, not lost.</summary>
    public static void SetAside(string key, string asideKey)
    {
        var text = Store.Get(key);
        if (text is null) return;
        Store.Set(asideKey, text);
        Store.Delete(key);
    }

    /// <summary>The record's class name followed by its primary key value; null (logged) when no property is marked.</summary>
    public static string? GetTablekey(object _t)
    {
        var type = _t.GetType();
        foreach (var property in OrderedProperties(type))
            if (property.IsDefined(typeof(PrimaryKeyAttribute)))
                return type.Name + Convert.ToString(property.GetValue(_t), CultureInfo.InvariantCulture);
        Log.Error(type.Name + "-No PrimaryKey in Class");
        return null;
    }

    /// <summary>Public properties with a getter: the class's own first, then each base's.</summary>
    static IEnumerable<PropertyInfo> OrderedProperties(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (p.GetMethod is { IsPublic: true }) yield return p;
    }

    public static void AutoUpdateData(BaseData data)
    {
        if (!data.IsModify) Datas.Add(data);
    }

    /// <summary>Advances the timer; past one second it writes the queue out once and keeps the remainder.</summary>
    public static void Update(float _delay)
    {
        timer += _delay;
        if (timer > 1.0f)
        {
            timer -= 1.0f;
            UpdateDataList();
        }
    }

    public static void UpdateAll() => UpdateDataList();

    public static void UpdateDataList()
    {
        for (int i = Datas.Count - 1; i >= 0; i--)
        {
            var data = Datas[i];
            UpdateData(data);
            data.Saved();
            Datas.RemoveAt(i);
        }
    }

    public static void SaveDatas() => Store.Save();
}
