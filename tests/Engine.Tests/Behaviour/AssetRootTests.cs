using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>Where the asset folder is found: from the executable's folder and the environment, never the working folder.</summary>
public class AssetRootTests
{
    // A source tree at the temporary folder (DrawDrive.sln and assets/ when inSourceTree), the executable in
    // game/bin inside it, with assets/ beside it when besideExecutable (a published build).
    [Theory]
    [InlineData(true, false, null, "assets", "in the source tree")]
    [InlineData(true, true, null, "game/bin/assets", "beside the executable")]
    [InlineData(false, true, null, "game/bin/assets", "beside the executable")]
    [InlineData(true, true, "elsewhere", "elsewhere", "from DRAWDRIVE_ASSETS")]
    [InlineData(false, false, null, "game/bin/assets", "beside the executable (no asset folder was found)")]
    public void The_variable_comes_first_then_a_folder_beside_the_executable_then_the_source_tree(
        bool inSourceTree, bool besideExecutable, string? variable, string expected, string origin)
    {
        using var tree = new TempFolder();
        var executable = Directory.CreateDirectory(tree.File(Path.Combine("game", "bin"))).FullName;
        if (inSourceTree)
        {
            File.WriteAllText(tree.File("DrawDrive.sln"), "");
            Directory.CreateDirectory(tree.File("assets"));
        }
        if (besideExecutable) Directory.CreateDirectory(Path.Combine(executable, "assets"));
        string? Environment(string name) => name == AssetRoot.EnvironmentVariable && variable is not null ? tree.File(variable) : null;

        var root = AssetRoot.Locate(executable, Environment);

        Assert.Equal(Path.GetFullPath(tree.File(expected)), root.FullPath);
        Assert.Equal(origin, root.Origin);
    }
}
