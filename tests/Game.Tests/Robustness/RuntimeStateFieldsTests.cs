/*
 * Guards the border between level data and running state in both directions. Two tests compose
 * scene JSON that sets state fields, pass it to SceneText.Read and compare the problems it
 * returns, and one of them also builds the document to look at the resulting component. The last
 * goes the other way: it plays part of an attempt, writes the live scene with SceneWriter and
 * reads that text back. The expected messages are compared whole, so a change to their wording or
 * to the path format has to be repeated here.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>
/// What a component keeps while it runs is not level data: a scene that sets it is told so, naming the
/// file, the object, the component and the field, and the value is skipped while the rest is read.
/// </summary>
public class RuntimeStateFieldsTests
{
    /// <summary>
    /// The same name is spelled out in the Field prefix and in the prefab case's expected path, so
    /// all three change together.
    /// </summary>
    const string SceneName = "Stated";

    /// <summary>
    /// With the $$ prefix, doubled braces interpolate and single ones are plain JSON. The fields
    /// argument is the inside of an object, without its braces: passing "isDie": true yields
    /// "fields": { "isDie": true }.
    /// </summary>
    static string Component(string type, string fields) =>
        $$"""{ "kind": "scene", "objects": [ { "name": "Thing", "components": [ { "type": "{{type}}", "fields": { {{fields}} } } ] } ] }""";

    const string Field = "Scenes/Stated.json: $.objects[0].components[0].fields.";

    /// <summary>
    /// Four rows also set an ordinary field, gravity or restartDelay, which must raise no problem
    /// of its own. A null value is reported like any other, and the message names the component
    /// type as the scene wrote it. The prefab row has a path through overrides[0], so it cannot use
    /// the Field prefix.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        // rule, scene text, the problem it gives
        { "the stroke being drawn", Component("DrawLineMode", "\"gravity\": true, \"pointList\": [[0, 1, 2]]"),
            Field + "pointList: 'Thing': DrawLineMode.pointList is runtime state that the component keeps while it runs, not level data; a file cannot set it, so the value is skipped" },
        { "the attempt's clock", Component("DrawLineMode", "\"gravity\": true, \"waitTime\": 5"),
            Field + "waitTime: 'Thing': DrawLineMode.waitTime is runtime state that the component keeps while it runs, not level data; a file cannot set it, so the value is skipped" },
        { "a controller the flow hands over", Component("DrawLineMode", "\"gravity\": true, \"levelController\": null"),
            Field + "levelController: 'Thing': DrawLineMode.levelController is runtime state that the component keeps while it runs, not level data; a file cannot set it, so the value is skipped" },
        { "the vehicle's fate", Component("CarItem", "\"isDie\": true"),
            Field + "isDie: 'Thing': CarItem.isDie is runtime state that the component keeps while it runs, not level data; a file cannot set it, so the value is skipped" },
        { "a trap's recorded pose, through its subclass", Component("TrapCatItem", "\"restartDelay\": 1, \"orgPos\": [1, 2, 3]"),
            Field + "orgPos: 'Thing': TrapCatItem.orgPos is runtime state that the component keeps while it runs, not level data; a file cannot set it, so the value is skipped" },
        { "an override of a prefab's part", """{ "kind": "scene", "objects": [ { "prefab": "Prefabs/Car", "overrides": [ { "component": "CarItem", "fields": { "canMove": true } } ] } ] }""",
            "Scenes/Stated.json: $.objects[0].overrides[0].fields.canMove: 'Car': CarItem.canMove is runtime state that the component keeps while it runs, not level data; a file cannot set it, so the value is skipped" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_scene_setting_runtime_state_is_told_so_and_the_value_is_skipped(string rule, string text, string problem)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var document = SceneText.Read(host.Runtime.Module<AssetSystem>()!, SceneName, text, out var problems);

        Assert.NotNull(document);
        // Checked before indexing, so a failure names the rule and lists the problems found.
        Assert.True(problems.Count == 1, $"{rule}: {string.Join("\n", problems)}");
        Assert.Equal(problem, problems[0].ToString());
    }

    [Fact]
    public void The_rest_of_the_component_is_read_and_the_state_starts_as_the_component_starts_it()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var document = SceneText.Read(host.Runtime.Module<AssetSystem>()!, SceneName,
            Component("DrawLineMode", "\"gravity\": true, \"mass\": 4, \"waitTime\": 5, \"canTouch\": false, \"pointList\": [[0, 1, 2]]"), out var problems);
        // Of the five fields, waitTime, canTouch and pointList are refused; gravity and mass pass.
        Assert.Equal(3, problems.Count);

        var holder = document!.Build().Single();
        var mode = holder.Get<DrawLineMode>()!;
        Assert.Equal((true, 4f), (mode.gravity, mode.mass));
        // The file asked for 5 and false, so these values show that neither was applied. No frame
        // has run since Build that could have changed them.
        Assert.Equal((0f, true), (mode.waitTime, mode.canTouch));
        Assert.Empty(mode.pointList);
    }

    [Fact]
    public void A_level_written_out_in_the_middle_of_an_attempt_holds_level_data_only()
    {
        using var play = new PlayFixture(gravity: true);
        play.Play([new Vector3(0f, 4f, 2f), new Vector3(0f, 4f, 3.5f)], 0.5f);
        // These two checks prove that the attempt really holds state at this moment; without them
        // the absence checks below could pass on an idle level.
        Assert.NotEmpty(play.Mode.pointList);
        Assert.True(play.Car.canMove);

        var text = new SceneWriter().WriteScene(play.Host.Scenes.CurrentScene.RootObjects);
        SceneText.Read(play.Host.Runtime.Module<AssetSystem>()!, SceneName, text, out var problems);

        Assert.DoesNotContain(problems, p => p.Message.Contains("runtime state", StringComparison.Ordinal));
        // The quotes around each name make it match a whole JSON string, not part of a longer
        // name.
        foreach (var name in (string[])["pointList", "waitTime", "canMove", "orgPos", "levelController"])
            Assert.DoesNotContain($"\"{name}\"", text, StringComparison.Ordinal);
        Assert.Contains("\"gravity\": true", text, StringComparison.Ordinal);
    }
}
