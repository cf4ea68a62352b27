using System.Text.RegularExpressions;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Engine.Tests;

/// <summary>
/// The runtime's set-up and its list of standard modules once sat in src/Engine/Scene, so the runtime named
/// every module and nine of the engine's ten folders were one dependency cycle. The runtime and its scene
/// tree (Scene) and the input state it reads (Input) now use no module and nothing of the hosts: the
/// modules build on them, never the other way round.
/// </summary>
public partial class SceneFolderDependencyTests
{
    // The module folders have namespaces of their own; the hosts share the runtime's, so their types are named.
    [GeneratedRegex(@"\busing\s+(static\s+)?DrawDrive\.Engine\.\w+|\b(Physics|Rendering|UI|Tweening|Audio|Assets|Platform)\s*\.\s*[A-Z]\w*")]
    private static partial Regex ModuleName();

    [GeneratedRegex(@"\b(RuntimeSetup|ModuleMaker|HeadlessHost|ScriptedInput)\b")]
    private static partial Regex HostName();

    [GeneratedRegex(@"//.*|/\*[\s\S]*?\*/")]
    private static partial Regex Comment();

    [Theory]
    [InlineData("Scene")]
    [InlineData("Input")]
    public void No_file_of_the_runtime_s_own_folders_names_an_engine_module_or_a_host(string name)
    {
        var folder = Path.Combine(AssetRoot.Locate().FullPath, "..", "src", "Engine", name);
        var files = Directory.GetFiles(folder, "*.cs");
        Assert.NotEmpty(files);
        var found = new List<string>();
        foreach (var file in files)
        {
            var code = Comment().Replace(File.ReadAllText(file), "");
            foreach (Match m in ModuleName().Matches(code)) found.Add($"{Path.GetFileName(file)}: {m.Value}");
            foreach (Match m in HostName().Matches(code)) found.Add($"{Path.GetFileName(file)}: {m.Value}");
        }
        Assert.True(found.Count == 0, $"the {name} folder uses what builds on it:\n" + string.Join("\n", found));
    }
}
