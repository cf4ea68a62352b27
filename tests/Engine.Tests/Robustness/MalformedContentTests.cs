/*
 * Loads malformed scene files and damaged textures and checks both the message logged and what is
 * left standing afterwards. Cases lists one bad file per rule; the theory writes it to a temporary
 * asset folder beside two fixed prefabs, loads it as the scene \"Case\" and compares the whole
 * message and the outcome. Scene and Fields wrap a fragment in the JSON around it, and FieldPath
 * is the path that wrapping leads to, so the three must change together. The contents use single
 * quotes where JSON has double ones. The remaining tests look at the values a component ends up
 * with and at the error a texture handle carries.
 */
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>
/// A component whose constructor throws, named by type in one of the cases. The expected message
/// there ends with this exception's text, so the two must stay equal.
/// </summary>
public class Faulty : Component
{
    public Faulty() => throw new InvalidOperationException("it never works");
}

/// <summary>Bad content is reported with its file and JSON path and skipped; the game goes on.</summary>
public class MalformedContentTests
{
    /// <summary>
    /// The path of the scene under test within the asset folder. Inside this class the name hides
    /// System.IO.File, which is why that type is written out in full further down.
    /// </summary>
    const string File = "Scenes/Case.json";

    /// <summary>
    /// Doubled braces are literal ones in an interpolated string. The argument goes between the
    /// array brackets as it is, so it may hold several objects separated by commas.
    /// </summary>
    static string Scene(string objects) => $"{{ 'kind': 'scene', 'objects': [{objects}] }}";

    /// <summary>A gadget with the given fields, next to an object "plain" (id plain) that has no components.</summary>
    static string Fields(string fields) =>
        Scene($"{{ 'name': 'Car', 'components': [{{ 'type': 'Gadget', 'fields': {{ {fields} }} }}] }}, {{ 'id': 'plain', 'name': 'Plain' }}");

    /// <summary>
    /// Points at the first component of the first object, which is where Fields puts its Gadget.
    /// With the field name added it reads, for Count, \"Scenes/Case.json:
    /// $.objects[0].components[0].fields.Count\".
    /// </summary>
    const string FieldPath = File + ": $.objects[0].components[0].fields.";

    /// <summary>
    /// The message is compared whole, so a change of wording in the loader needs the same change
    /// here. The load fails only where the file cannot be taken for a scene: no kind, the wrong or
    /// an unknown kind, or no array of objects. Everywhere else the scene loads without the bad
    /// part. For example, Fields(\"'Count': 3000000000\") passes the largest Int32, 2147483647, so
    /// the value is skipped with an out of range message and the scene still opens.
    /// </summary>
    public static TheoryData<string, string, bool, string> Cases() => new()
    {
        // rule, file content, whether the scene still loads, the message logged
        { "a scene says its kind", "[1, 2]", false, "Asset 'Scenes/Case' (Scenes/Case.json) has no \"kind\" member, so it is plain text, not a scene." },
        { "a scene has objects", "{ 'kind': 'scene' }", false, File + ": $: a scene needs an \"objects\" array" },
        { "objects is an array", "{ 'kind': 'scene', 'objects': {} }", false, File + ": $.objects: expected an array of objects, got an object" },
        { "a file of another kind is not a scene", "{ 'kind': 'prefab', 'root': {} }", false, "Asset 'Scenes/Case' is Scenes/Case.json, a prefab, not a scene." },
        { "an unknown kind is named", "{ 'kind': 'levle' }", false, "Asset 'Scenes/Case' (Scenes/Case.json) says it is a 'levle', which is no known kind of asset." },
        { "unknown component types are skipped", Scene("{ 'components': [{ 'type': 'Nope' }] }"), true,
            File + ": $.objects[0].components[0].type: there is no component type named 'Nope'; the component is skipped" },
        { "a component needs a type", Scene("{ 'components': [{ 'fields': {} }] }"), true, File + ": $.objects[0].components[0]: a component needs a \"type\"" },
        { "the transform is not a component entry", Scene("{ 'components': [{ 'type': 'Transform' }] }"), true,
            File + ": $.objects[0].components[0].type: the transform is not a component entry: use \"position\", \"euler\", \"scale\" and \"transform\"" },
        { "unknown fields are skipped", Fields("'Mas': 1"), true, FieldPath + "Mas: Gadget has no field 'Mas'" },
        { "what a component keeps while it runs is not level data", Fields("'Creations': 2"), true,
            FieldPath + "Creations: 'Car': Gadget.Creations is runtime state that the component keeps while it runs, not level data; a file cannot set it, so the value is skipped" },
        { "numbers are numbers", Fields("'Mass': 'heavy'"), true, FieldPath + "Mass: expected a number, got \"heavy\"" },
        { "whole numbers are whole", Fields("'Count': 2.5"), true, FieldPath + "Count: expected a whole number, got 2.5" },
        { "numbers fit their field", Fields("'Count': 3000000000"), true, FieldPath + "Count: 3000000000 is out of range for Int32" },
        { "null fits no number", Fields("'Count': null"), true, FieldPath + "Count: expected a whole number, got null" },
        { "enum names exist", Fields("'Mood': 'Happy'"), true, FieldPath + "Mood: 'Happy' is not a Mood; expected one of Calm, Cross" },
        { "enum numbers exist", Fields("'Mood': 3"), true, FieldPath + "Mood: 3 is not a Mood; expected one of Calm, Cross" },
        { "vectors have their length", Fields("'Offset': [1, 2]"), true, FieldPath + "Offset: expected [x, y, z], got an array" },
        { "colours are hex with #", Fields("'Tint': '#12345'"), true,
            FieldPath + "Tint: expected a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b] / [r, g, b, a] from 0 to 1), got \"#12345\"" },
        { "colour channels go from 0 to 1", Fields("'Tint': [255, 0, 0]"), true, FieldPath + "Tint: colour channels go from 0 to 1, got an array" },
        { "a member is written once", Fields("'Count': 1, 'Count': 2"), true, FieldPath + "Count: 'Count' is written twice; only the first counts" },
        { "some field types cannot be written", Scene("{ 'components': [{ 'type': 'Recorder', 'fields': { 'OnFrame': 1 } }] }"), true,
            File + ": $.objects[0].components[0].fields.OnFrame: a field of type Action<Recorder> cannot be set from a file" },
        { "references lead somewhere", Fields("'Target': { 'ref': 'gaol' }"), true,
            FieldPath + "Target: no object or component in this file has the id 'gaol', so the field is skipped" },
        { "references lead to what the field holds", Fields("'Partner': { 'ref': 'plain' }"), true,
            FieldPath + "Partner: 'plain' ('Plain') has no Gadget, so the field is skipped" },
        { "reference paths lead somewhere", Fields("'Anchor': { 'ref': 'plain', 'path': 'Nope' }"), true,
            FieldPath + "Anchor: 'plain' has no object at 'Nope' below it, so the field is skipped" },
        { "references are objects with ref", Fields("'Target': 'plain'"), true,
            FieldPath + "Target: expected a reference such as {\"ref\": \"id\"} to a SceneObject, got \"plain\"" },
        { "missing assets are named", Fields("'Picture': { 'asset': 'Textures/nope' }"), true,
            FieldPath + "Picture: asset 'Textures/nope' was not found: there is no Textures/nope.png or Textures/nope.json in the asset folder." },
        { "asset keys stay in the folder", Fields("'Notes': { 'asset': '../secret' }"), true,
            FieldPath + "Notes: the asset key '../secret' was refused: it leaves the asset folder ('..')." },
        { "object members are known", Scene("{ 'name': 'Car', 'postion': [0, 0, 0] }"), true, File + ": $.objects[0].postion: unknown member 'postion'" },
        { "layers go from 0 to 31", Scene("{ 'name': 'Car', 'layer': 40 }"), true, File + ": $.objects[0].layer: a layer is a number from 0 to 31, got 40" },
        { "layer names are the project's", Scene("{ 'name': 'Car', 'layer': 'Cart' }"), true,
            File + ": $.objects[0].layer: there is no layer named 'Cart'" },
        { "ids are unique", Scene("{ 'id': 'a', 'name': 'Car' }, { 'id': 'a' }"), true, File + ": $.objects[1].id: the id 'a' is used twice in this file; this one is ignored" },
        { "missing prefabs are named", Scene("{ 'prefab': 'Prefabs/None' }, { 'name': 'Car' }"), true,
            File + ": $.objects[0].prefab: asset 'Prefabs/None' was not found: there is no Prefabs/None.json in the asset folder." },
        { "a prefab cannot contain itself", Scene("{ 'prefab': 'Prefabs/Loop', 'name': 'Car' }"), true,
            "Prefabs/Loop.json: $.root.children[0].prefab: asset 'Prefabs/Loop' contains itself (Prefabs/Loop.json → Prefabs/Loop.json)." },
        { "override paths lead somewhere", Scene("{ 'prefab': 'Prefabs/Box', 'name': 'Car', 'overrides': [{ 'path': 'Lid', 'active': false }] }"), true,
            File + ": $.objects[0].overrides[0].path: the prefab has no object at 'Lid'; the override is skipped" },
        { "overridden components exist", Scene("{ 'prefab': 'Prefabs/Box', 'name': 'Car', 'overrides': [{ 'component': 'Wheel', 'fields': { 'Torque': 1 } }] }"), true,
            File + ": $.objects[0].overrides[0].component: 'Car' has no Wheel; the override is skipped" },
        { "a component that fails to be made is skipped", Scene("{ 'name': 'Car', 'components': [{ 'type': 'Faulty' }] }"), true,
            File + ": $.objects[0].components[0]: Faulty could not be added: it never works" },
        { "overrides belong to instances", Scene("{ 'name': 'Car', 'overrides': [] }"), true,
            File + ": $.objects[0].overrides: only prefab instances (objects with \"prefab\") have overrides" },
    };

    /// <summary>
    /// Runs one row of the table. The rule is used only to label a failure, so that the report says
    /// which case broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_content_is_reported_with_file_and_path_and_skipped(string rule, string content, bool sceneLoads, string message)
    {
        // Both prefabs are written for every case, though few use them. Loop has itself as a
        // child. Box has a Gadget and no children, so overrides aimed at 'Lid' or 'Wheel' find
        // nothing.
        using var files = new TempAssets()
            .Json(File, content)
            .Json("Prefabs/Loop.json", "{ 'kind': 'prefab', 'root': { 'name': 'Loop', 'children': [{ 'prefab': 'Prefabs/Loop' }] } }")
            .Json("Prefabs/Box.json", "{ 'kind': 'prefab', 'root': { 'name': 'Box', 'components': [{ 'type': 'Gadget' }] } }");
        // Declared after the files, so it is disposed before them and the folder outlives the host
        // that reads it.
        using var host = files.Host();
        // An object already present before the load. When the load fails it must survive, which
        // shows that the old scene is not torn down for a file that cannot replace it.
        var shown = new SceneObject("shown");

        host.Log.ExpectError(message);
        var op = host.LoadScene("Case");

        // This looks for an equal entry in the list of errors, not for a part of one, so a message
        // with anything added or missing fails.
        Assert.True(host.Log.Errors.Contains(message), $"{rule}: expected \"{message}\" in\n{string.Join("\n", host.Log.Errors)}");
        Assert.Equal(sceneLoads, op.Succeeded);
        // Some cases hold an object without a name, so when there is no \"Car\" the first root
        // object is taken as proof that the scene has content.
        if (sceneLoads) Assert.NotNull(SceneObject.Find("Car") ?? (host.Scenes.CurrentScene.RootObjects is [var first, ..] ? first : null));
        else Assert.False(shown.IsDestroyed);
    }

    [Fact]
    public void A_skipped_value_leaves_the_field_at_the_component_default_and_the_rest_of_the_component_is_set()
    {
        // Two bad values stand around a good one: text for a number, then 4, then a reference to
        // an id that does not exist.
        using var files = new TempAssets().Json(File, Fields("'Mass': 'heavy', 'Count': 4, 'Target': { 'ref': 'gaol' }"));
        using var host = files.Host();

        // The announcement is a part of the message. This prefix is common to both errors, so one
        // call covers them.
        host.Log.ExpectError("Scenes/Case.json: $.objects[0].components[0].fields.");
        host.LoadScene("Case");

        var gadget = SceneObject.Find("Car")!.Get<Gadget>()!;
        // Mass keeps the 1 that Gadget starts with, Count takes 4 from the file and Target stays
        // null: a bad value costs only its own field.
        Assert.Equal((1f, 4, null), (gadget.Mass, gadget.Count, gadget.Target));
        Assert.Equal(2, host.Log.Errors.Count());
    }

    /// <summary>
    /// The number says how to spoil the picture: 0 replaces it with text, -1 changes one byte, and
    /// a positive number is how many bytes are kept.
    /// </summary>
    [Theory]
    [InlineData("truncated", 40)]
    [InlineData("damaged checksum", -1)]
    [InlineData("not a PNG", 0)]
    public void A_damaged_texture_fails_its_handle_with_the_reason(string rule, int cut)
    {
        var png = System.IO.File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Png", "rgba.png"));
        // In a PNG the signature takes 8 bytes and the header chunk 25, so a cut at 40 ends inside
        // the start of the next chunk, after 33. Byte 20 lies in the header's data, so flipping
        // its bits leaves the chunk's stored checksum wrong while the length and signature stay
        // right.
        byte[] bad = cut switch
        {
            0 => "GIF89a not a png"u8.ToArray(),
            -1 => png.Select((b, i) => i == 20 ? (byte)(b ^ 0xFF) : b).ToArray(),
            _ => png[..cut],
        };
        using var files = new TempAssets().Bytes("Textures/bad.png", bad);
        using var host = files.Host();

        host.Log.ExpectError("Textures/bad.png: ");
        var handle = Engine.Assets.AssetSystem.Current.Load<Rendering.Texture>("Textures/bad");
        // The handle is read only after a frame, since Load returns it before the outcome is
        // looked at.
        host.Step();

        Assert.Null(handle.Result);
        Assert.StartsWith("Textures/bad.png: ", handle.Error);
        // The handle and the log carry the same text, and it is logged once.
        Assert.Equal(handle.Error, Assert.Single(host.Log.Errors));
        // A message that is only the file name would pass the check on its start, so this asks for
        // a reason after it.
        Assert.True(handle.Error!.Length > "Textures/bad.png: ".Length, rule);
    }
}
