/*
 * Reads scene text through SceneText.Read and compares the outcome with AssetValidator.Check on a
 * file of the same content. Read gives a document and a list of problems: faulty fields or
 * components leave a document that Build can still turn into objects, while text that is not a
 * scene gives null and one problem.
 */
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>A scene held as text (an editor's) is read exactly as the same scene in a file: the same problems, the same objects.</summary>
public class SceneTextTests
{
    /// <summary>
    /// Holds three faults: a word where Mass needs a number, a reference to an id that does not
    /// exist, and an unknown component type.
    /// </summary>
    const string Scene = """
    {
      'kind': 'scene',
      'objects': [
        { 'id': 'car', 'name': 'Car', 'position': [1, 2, 3],
          'components': [ { 'type': 'Gadget', 'fields': { 'Mass': 'heavy', 'Target': { 'ref': 'nowhere' } } } ] },
        { 'name': 'Goal', 'components': [ { 'type': 'NoSuchComponent' } ] }
      ]
    }
    """;

    [Fact]
    public void Text_gives_the_problems_the_validator_finds_in_the_same_file_and_builds_what_it_can()
    {
        using var files = new TempAssets().Json("Scenes/Held.json", Scene);
        using var host = files.Host();
        var fromFile = AssetValidator.Check(files.Root, TestRuntime.Setup).Problems;

        // The name must match the file's, because it becomes part of the path in the problems.
        // Text passed straight to Read needs real JSON quotes.
        var document = SceneText.Read(TempAssets.Assets(host), "Held", Scene.Replace('\'', '"'), out var fromText);

        Assert.NotNull(document);
        Assert.Equal(fromFile, fromText);
        Assert.Equal(3, fromText.Count);
        Assert.Contains(fromText, p => p.JsonPath == "$.objects[0].components[0].fields.Mass");
        Assert.Empty(host.Log.Errors); // returned, not logged
        var built = document!.Build();
        Assert.Equal(["Car", "Goal"], built.Select(o => o.Name));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), built[0].Transform.Position);
    }

    /// <summary>
    /// One problem is reported per text: the prefab case lacks an objects array too, yet only its
    /// kind is named. The last case is refused for its name, which leads out of the scene folder.
    /// </summary>
    [Theory]
    [InlineData("Held", "{ \"kind\": \"scene\",, }", "Scenes/Held.json: not valid JSON at line 1")]
    [InlineData("Held", "{ \"kind\": \"prefab\", \"root\": {} }", "Scenes/Held.json: $.kind: a scene file needs \"kind\": \"scene\"")]
    [InlineData("Held", "{ \"kind\": \"scene\" }", "Scenes/Held.json: $: a scene needs an \"objects\" array")]
    [InlineData("../Held", "{ \"kind\": \"scene\", \"objects\": [] }", "was refused")]
    public void Text_that_is_no_scene_gives_no_document_and_says_why(string name, string text, string problem)
    {
        using var files = new TempAssets();
        using var host = files.Host();
        Assert.Null(SceneText.Read(TempAssets.Assets(host), name, text, out var problems));
        Assert.Contains(problem, Assert.Single(problems).ToString());
    }
}
