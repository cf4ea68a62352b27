namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The program laid out as a package lays it out (the build's files with the assets beside them, outside any
/// source tree), started from another working folder that has an asset folder of its own: it reads the
/// assets beside it and plays. The packages themselves are started by .ci/run (tools/package/check-packages.sh).
/// </summary>
public sealed class PackageLayoutTests : IDisposable
{
    readonly string package = TestFolder.Unique("package");
    readonly string elsewhere = TestFolder.Unique("elsewhere");

    public PackageLayoutTests()
    {
        Copy(Path.GetDirectoryName(Repository.DesktopProgram())!, package);
        Copy(Repository.Path("assets"), Path.Combine(package, "assets"));
        // A decoy: an asset folder in the working folder, holding a broken level table.
        Directory.CreateDirectory(Path.Combine(elsewhere, "assets", "Resources", "Json"));
        File.WriteAllText(Path.Combine(elsewhere, "assets", "Resources", "Json", "gamelevel.json"), "{ broken");
    }

    public void Dispose()
    {
        TestFolder.Remove(package);
        TestFolder.Remove(elsewhere);
    }

    static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public void A_packaged_program_reads_the_assets_beside_it_whatever_the_working_folder()
    {
        var program = Path.Combine(package, "drawdrive.dll");

        var validate = WindowRun.Copy(program, elsewhere, "validate");
        Assert.Equal(0, validate.ExitCode);
        Assert.Matches($@"^\d+ assets in {System.Text.RegularExpressions.Regex.Escape(Path.Combine(package, "assets"))}: no problems\.", validate.Output);

        var play = WindowRun.Copy(program, elsewhere, "--headless", "--frames", "300", "--data", Path.Combine(package, "data"));
        Assert.Equal(0, play.ExitCode);
        Assert.EndsWith(": level 1, energy 45", play.Output.TrimEnd());
        Assert.True(File.Exists(Path.Combine(package, "data", "preferences.json")));
    }

    [Fact]
    public void The_version_option_prints_the_version_alone()
    {
        var run = WindowRun.WithoutDisplay("--version");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(typeof(Program).Assembly.GetName().Version!.ToString(3), run.Output.Trim());
    }

    [Fact]
    public void The_window_icon_is_a_square_picture_the_window_library_reads()
    {
        var path = DrawDrive.Desktop.Startup.AssetFolder.IconPath(new DrawDrive.Engine.Assets.AssetRoot(Repository.Path("assets")));
        Assert.NotNull(path);
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            Assert.True(Raylib_cs.Raylib.IsImageValid(image), path);
            Assert.Equal((256, 256), (image.Width, image.Height));
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }
}
