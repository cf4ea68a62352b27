/*
 * Runs the asset check over a temporary folder that mixes sound, broken and unrelated files, and
 * compares the whole report. The problems are turned to text and stripped of the JSON parser's own
 * wording, then matched in order, so both a missing and an extra problem fail the test.
 */
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class AssetValidatorTests
{
    [Fact]
    public void The_check_lists_each_problem_of_every_asset_with_file_and_path()
    {
        // Level1 has two faults in one component, to show that the check goes on after the first.
        // skin.json is correct and must not appear in the report.
        using var files = new TempAssets()
            .Json("Scenes/Level1.json", """
                { 'kind': 'scene', 'objects': [
                  { 'name': 'A' }, { 'name': 'B' },
                  { 'name': 'Car', 'components': [{ 'type': 'Gadget', 'fields': { 'Mass': 'heavy', 'Shape': { 'asset': 'Meshes/none' } } }] }
                ] }
                """)
            .Json("Prefabs/Bad.json", "{ 'kind': 'prefab', 'root': { 'name': 'Bad', 'components': [{ 'type': 'Nope' }] } }")
            .Text("Resources/Json/gamelevel.json", "[{\"Id\": 1,}")
            .Text("Resources/Json/skin.json", "[{\"Id\": 1}]")
            .Json("Materials/red.json", "{ 'kind': 'materail' }")
            .Text("Textures/bad.png", "not a picture")
            .Json("Textures/dot.json", "{}")
            .CopyFixture("Png/rgba.png", "Textures/dot.png")
            .Json("UI/Wrong.json", "{ 'kind': 'scene', 'objects': [] }")
            .Text("Fonts/LICENSE", "licence text")
            .Text("README.md", "# notes");

        var report = AssetValidator.Check(files.Root, TestRuntime.Setup);

        // Problems follow the order of the file paths; the clash of two files over one key comes
        // after them.
        Assert.Equal(new[]
        {
            "Materials/red.json: $.kind: \"materail\" is no known kind of asset (known: prefab, scene, mesh, material, renderTexture, animator)",
            "Prefabs/Bad.json: $.root.components[0].type: there is no component type named 'Nope'; the component is skipped",
            "Resources/Json/gamelevel.json: not valid JSON at line 1, column 12",
            "Scenes/Level1.json: $.objects[2].components[0].fields.Mass: expected a number, got \"heavy\"",
            "Scenes/Level1.json: $.objects[2].components[0].fields.Shape: asset 'Meshes/none' was not found: there is no Meshes/none.json in the asset folder.",
            "Textures/bad.png: not a PNG image (the PNG signature is missing)",
            "UI/Wrong.json: scene files belong in Scenes/; this one cannot be loaded as a scene",
            "Textures/dot.json: the key 'Textures/dot' names Textures/dot.json and Textures/dot.png; keep one",
        }, report.Problems.Select(WithoutParserWording));
        // The nine include both files named dot and the correct skin.json; the two skipped are
        // LICENSE and README.md.
        Assert.Equal(9, report.AssetsChecked);
        Assert.Equal(2, report.FilesSkipped);
    }

    // The parser's own explanation after the line and column is its business.
    static string WithoutParserWording(AssetProblem p)
    {
        var text = p.ToString();
        // Only messages with a column are cut, at the first colon after it: "column 12: reason"
        // becomes "column 12". Such a message must have that colon, or the slice throws.
        int column = text.IndexOf(", column ", StringComparison.Ordinal);
        return column < 0 ? text : text[..text.IndexOf(':', column)];
    }
}
