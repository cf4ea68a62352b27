using System.Collections;
using System.Reflection;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Desktop.Startup;

namespace DrawDrive.Desktop.Commands;

/// <summary>
/// The interface panels as the game builds them: each UI/UIPanel*.json is instantiated, and every item of a
/// list of references its components hold (the rows of the level select, the buttons of a row) must be
/// there. The reader skips a reference it cannot resolve and says so, but takes a null in the file as meant;
/// the panels' code goes through such lists item by item. (A single reference may be left empty: the
/// components treat those as optional.)
/// </summary>
public static class PanelCheck
{
    public static IEnumerable<AssetProblem> Check(RuntimeSetup setup)
    {
        var problems = new List<AssetProblem>();
        var root = setup.FindAssetRoot();
        using var host = new HeadlessHost(setup) { FailOnUnexpectedErrors = false };
        var assets = host.Runtime.Module<AssetSystem>()!;
        foreach (var panel in ShowPanelOption.PanelNames(root))
        {
            var file = $"UI/{panel}.json";
            var load = assets.Load<Prefab>($"UI/{panel}");
            host.Step();
            if (load.Result is not { } prefab) continue; // the asset check reports why
            var built = prefab.Spawn();
            foreach (var component in built.FindAllInTree<Behaviour>(includeInactive: true))
                foreach (var empty in EmptyReferences(component))
                    problems.Add(new AssetProblem(file, $"{PathOf(component.SceneObject, built)}.{component.GetType().Name}.{empty}",
                        "the list holds an empty reference, but the panel's code uses every item"));
            built.Destroy();
            host.Step();
        }
        return problems;
    }

    /// <summary>The items of the component's lists of references (to objects and components) that hold nothing.</summary>
    static IEnumerable<string> EmptyReferences(Behaviour component)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (ElementType(field.FieldType) is not { } element || !IsReference(element) || field.GetValue(component) is not IList list) continue;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is null) yield return $"{field.Name}[{i}]";
        }
    }

    static bool IsReference(Type t) => typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject);

    static Type? ElementType(Type t) =>
        t.IsArray ? t.GetElementType() : t.IsGenericType && typeof(IList).IsAssignableFrom(t) ? t.GetGenericArguments()[0] : null;

    static string PathOf(SceneObject obj, SceneObject top)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null && t.SceneObject != top; t = t.Parent) names.Insert(0, t.SceneObject.Name);
        return string.Join('/', names.Prepend(top.Name));
    }
}
