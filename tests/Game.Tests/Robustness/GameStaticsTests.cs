using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace DrawDrive.Game.Tests;

/// <summary>The one reset of the game's statics covers every static field the game can write.</summary>
public class GameStaticsTests
{
    // Texts and paths the game only reads; a field that is written anywhere does not belong here.
    static readonly HashSet<Type> ReadOnlyByUse = [typeof(DataSenderConfig), typeof(PrefabsConstant)];

    static IEnumerable<FieldInfo> WritableStatics() =>
        typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null && !ReadOnlyByUse.Contains(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Where(f => f.FieldType != f.DeclaringType); // component singletons follow their scene object

    [Fact]
    public void Every_writable_static_is_put_back_by_the_reset()
    {
        GameStatics.Reset();
        var fields = WritableStatics().ToList();
        var fresh = fields.Select(f => f.GetValue(null)).ToList();
        Assert.NotEmpty(fields);

        foreach (var f in fields) f.SetValue(null, Changed(f.FieldType, f.GetValue(null)));
        GameStatics.Reset();

        var notReset = fields.Where((f, i) => !Same(fresh[i], f.GetValue(null))).Select(f => $"{f.DeclaringType!.Name}.{f.Name}").ToList();
        Assert.True(notReset.Count == 0, "Not put back by GameStatics.Reset: " + string.Join(", ", notReset));
    }

    static object? Changed(Type type, object? value) => value switch
    {
        bool b => !b,
        int i => i + 1,
        float x => x + 1f,
        string s => s + "?",
        Enum e => Enum.GetValues(type).Cast<object>().First(v => !v.Equals(e)),
        IList list => Activator.CreateInstance(type) is IList other && Fill(other, list) ? other : null,
        IDictionary map => Activator.CreateInstance(type) is IDictionary other ? With(other, map) : null,
        null when type == typeof(string) => "?",
        null when typeof(Delegate).IsAssignableFrom(type) => Delegate.CreateDelegate(type, typeof(GameStaticsTests).GetMethod(nameof(Nothing), BindingFlags.Static | BindingFlags.NonPublic)!),
        null => RuntimeHelpers.GetUninitializedObject(ConcreteOf(type)),
        _ => null,
    };

    static void Nothing() { }

    // A list that differs from the fresh one: one more element (an uninitialised stand-in).
    static bool Fill(IList other, IList fresh)
    {
        foreach (var item in fresh) other.Add(item);
        var element = other.GetType().GetGenericArguments()[0];
        other.Add(RuntimeHelpers.GetUninitializedObject(ConcreteOf(element)));
        return true;
    }

    // A map that differs from the fresh one: one more entry under a key no run uses.
    static IDictionary With(IDictionary other, IDictionary fresh)
    {
        foreach (DictionaryEntry e in fresh) other.Add(e.Key, e.Value);
        other.Add("?", new object());
        return other;
    }

    static Type ConcreteOf(Type type) => type.IsAbstract || type.IsInterface
        ? AppDomain.CurrentDomain.GetAssemblies().Where(a => a.GetName().Name!.StartsWith("DrawDrive", StringComparison.Ordinal))
            .SelectMany(a => a.GetTypes()).First(t => !t.IsAbstract && !t.IsInterface && type.IsAssignableFrom(t))
        : type;

    static bool Same(object? fresh, object? now) => (fresh, now) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (ICollection a, ICollection b) => a.Count == b.Count,
        (string or ValueType, _) => fresh.Equals(now),
        _ => fresh.GetType() == now.GetType(),
    };
}
