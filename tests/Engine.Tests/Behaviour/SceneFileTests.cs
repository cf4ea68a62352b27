/*
 * Checks scene and prefab files from text to live objects and back: building, references, writing,
 * layer names, load timing and failures. A test fills a temporary asset folder, gets a host on it
 * and loads by name; Gadget, Wheel and Recorder are the components that receive the fields.
 * host.LoadScene returns with the load finished, while host.Scenes.LoadScene returns at once and
 * needs the test to step the frames itself. Errors a test provokes are announced with ExpectError
 * before the call that logs them.
 */
using System.Numerics;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class SceneFileTests
{
    /// <summary>
    /// Covers the ways a reference can be written: forward to an object that comes later ('goal'),
    /// back to an earlier root ('carGadget'), to itself ('w'), down a path from an object ('car'
    /// plus 'Body/Wheel') and null inside a list. Ids exist only for such references; objects
    /// without one, like 'Body', are reached by name or path.
    /// </summary>
    const string Level = """
    {
      'kind': 'scene',
      'objects': [
        {
          'id': 'car', 'name': 'Car', 'layer': 8, 'position': [1, 2, 3], 'euler': [0, 90, 0], 'scale': [2, 2, 2],
          'components': [
            { 'id': 'carGadget', 'type': 'Gadget', 'fields': {
                'Count': 3, 'Mass': 12.5, 'Big': 1e300, 'On': true, 'Label': 'car', 'Mood': 'Cross', 'Sides': 'Left, Right',
                'Size': [1, 2], 'Offset': [0.5, -1, 2], 'Plane': [1, 2, 3, 4], 'Turn': [0, 0, 90], 'Tint': '#FF8000', 'Maybe': 7,
                'Numbers': [1, 2, 3], 'Weights': [0.25, 0.75], 'Spring': { 'Stiffness': 300, 'Damper': 4 }, 'Springs': [{ 'Damper': 1 }],
                'Target': { 'ref': 'goal' }, 'Partner': { 'ref': 'goalGadget' }, 'Anchor': { 'ref': 'car', 'path': 'Body/Wheel' },
                'Friends': [{ 'ref': 'goal' }, null], 'Picture': { 'asset': 'Textures/dot' }, 'Notes': { 'asset': 'Json/notes' },
                'secret': 42 } },
            { 'type': 'Wheel', 'enabled': false, 'fields': { 'Torque': 5 } }
          ],
          'children': [
            { 'name': 'Body', 'active': false, 'children': [
              { 'name': 'Wheel', 'position': [0, -0.5, 1], 'components': [{ 'id': 'w', 'type': 'Wheel', 'fields': { 'Twin': { 'ref': 'w' } } }] }
            ] }
          ]
        },
        { 'id': 'goal', 'name': 'Goal', 'components': [
          { 'id': 'goalGadget', 'type': 'Gadget', 'fields': { 'Partner': { 'ref': 'carGadget' }, 'Mood': 5, 'Tint': [0, 0.5, 1, 0.25] } }
        ] }
      ]
    }
    """;

    [Fact]
    public void A_scene_file_builds_its_objects_components_fields_and_references_as_authored()
    {
        // Asset keys leave out the extension: the scene asks for 'Textures/dot' and 'Json/notes',
        // which are these .png and .json files.
        using var files = new TempAssets()
            .Json("Scenes/Level.json", Level)
            .CopyFixture("Png/rgba.png", "Textures/dot.png")
            .Text("Json/notes.json", "[{\"Key\": \"Level\"}]");
        using var host = files.Host();

        var op = host.LoadScene("Level");

        Assert.True(op.Succeeded, op.Error);
        var car = SceneObject.Find("Car")!;
        var goal = SceneObject.Find("Goal")!;
        Assert.Equal(new[] { "Car", "Goal" }, op.Scene!.RootObjects.Select(o => o.Name));
        Assert.Equal(8, car.Layer);
        Assert.Equal(new Vector3(1, 2, 3), car.Transform.LocalPosition);
        // Compared with a tolerance, since the angles are worked out again from the stored
        // rotation. Position and scale are stored as given and must match exactly.
        AssertClose(new Vector3(0, 90, 0), car.Transform.LocalAngles);
        Assert.Equal(new Vector3(2, 2, 2), car.Transform.LocalScale);

        var body = car.Transform.Find("Body")!.SceneObject;
        var wheelObject = car.Transform.Find("Body/Wheel")!.SceneObject;
        // IsOn is an object's own switch and IsOnInTree also counts its parents. Wheel is on
        // itself but sits under Body, which is off, so it is off in the tree. Find still reaches
        // objects that are off.
        Assert.False(body.IsOn);
        Assert.True(wheelObject.IsOn);
        Assert.False(wheelObject.IsOnInTree);
        Assert.Equal(new Vector3(0, -0.5f, 1), wheelObject.Transform.LocalPosition);

        var g = car.Get<Gadget>()!;
        Assert.Equal(3, g.Count);
        Assert.Equal(12.5f, g.Mass);
        Assert.Equal(1e300, g.Big);
        Assert.True(g.On);
        Assert.Equal("car", g.Label);
        Assert.Equal(Mood.Cross, g.Mood);
        // A set of flags is written as names with commas between them: 'Left, Right' becomes both
        // bits together.
        Assert.Equal(Sides.Left | Sides.Right, g.Sides);
        Assert.Equal(new Vector2(1, 2), g.Size);
        Assert.Equal(new Vector3(0.5f, -1, 2), g.Offset);
        Assert.Equal(new Vector4(1, 2, 3, 4), g.Plane);
        AssertClose(new Vector3(0, 0, 90), Rotations.ToEuler(g.Turn));
        // Two hex digits per channel: FF is 255, 80 is 128 and 00 is 0.
        Assert.Equal(Color.FromBytes(255, 128, 0), g.Tint);
        Assert.Equal(7L, g.Maybe);
        Assert.Equal(new[] { 1, 2, 3 }, g.Numbers);
        Assert.Equal(new[] { 0.25f, 0.75f }, g.Weights);
        Assert.Equal((300f, 4f), (g.Spring.Stiffness, g.Spring.Damper));
        // The file gives this list entry only a Damper, so the Stiffness of 1 is the default of a
        // new element.
        Assert.Equal((1f, 1f), (g.Springs.Single().Stiffness, g.Springs.Single().Damper));
        Assert.Equal(42, g.Secret);

        var goalGadget = goal.Get<Gadget>()!;
        Assert.Same(goal, g.Target);
        Assert.Same(goalGadget, g.Partner);
        Assert.Same(g, goalGadget.Partner);
        // The reference names an object plus a path, and the field wants a Transform, so the
        // reader walks from Car to Body/Wheel and takes that object's transform.
        Assert.Same(wheelObject.Transform, g.Anchor);
        Assert.Equal(new Gadget?[] { goalGadget, null }, g.Friends);
        // This Mood is the number 5 in the file and Car's is the name 'Cross'; both forms must
        // give the same member.
        Assert.Equal(Mood.Cross, goalGadget.Mood);
        // A colour may also be a list of four fractions, with the alpha last.
        Assert.Equal(new Color(0, 0.5f, 1, 0.25f), goalGadget.Tint);
        Assert.Equal("unset", goalGadget.Label); // not in the file: the component's own default

        Assert.Equal((7, 5), (g.Picture!.Width, g.Picture.Height));
        Assert.Equal("[{\"Key\": \"Level\"}]", g.Notes!.Text);

        var wheels = car.GetAll<Wheel>();
        // Single also proves that GetAll stays on the object itself: the Wheel component further
        // down in Body/Wheel would make two.
        Assert.False(wheels.Single().Enabled);
        Assert.Equal(5f, wheels.Single().Torque);
        var innerWheel = wheelObject.Get<Wheel>()!;
        Assert.Same(innerWheel, innerWheel.Twin);

        // Fields are in place before any lifecycle runs, also references across roots.
        Assert.Equal(3, g.CountAtCreate);
        Assert.True(g.PartnerAtCreate);
        Assert.True(goalGadget.PartnerAtCreate);
        // Filling in fields and references must not run the lifecycle again, so one load gives
        // exactly one creation and one start.
        Assert.Equal((1, 1), (g.Creations, g.Starts));
    }

    [Fact]
    public void A_loaded_scene_written_back_and_loaded_again_is_the_same_scene()
    {
        using var files = new TempAssets()
            .Json("Scenes/Level.json", Level)
            .CopyFixture("Png/rgba.png", "Textures/dot.png")
            .Text("Json/notes.json", "[]");
        using var host = files.Host();
        var writer = new SceneWriter();

        var first = writer.WriteScene(host.LoadScene("Level").Scene!.RootObjects);
        // Written with Text, as the writer's output already has real double quotes, unlike the
        // single-quoted literals that go through Json.
        files.Text("Scenes/Copy.json", first);
        var copy = host.LoadScene("Copy");
        var second = writer.WriteScene(copy.Scene!.RootObjects);

        Assert.Empty(writer.Problems);
        // The two written texts are compared with each other and not with Level, whose layout,
        // defaults and spellings (5 for a Mood, a hex colour) the writer need not repeat.
        Assert.Equal(first, second);
        var g = SceneObject.Find("Car")!.Get<Gadget>()!;
        // Loading Copy replaced the Level scene, so Find now gives the copy's objects and these
        // references must point among them.
        Assert.Same(SceneObject.Find("Goal")!.Get<Gadget>(), g.Partner);
        Assert.Same(SceneObject.Find("Car")!.Transform.Find("Body/Wheel"), g.Anchor);
        Assert.Equal((3, 42, Mood.Cross), (g.Count, g.Secret, g.Mood));
        Assert.Equal("Textures/dot", TempAssets.Assets(host).KeyOf(g.Picture!));
        Assert.DoesNotContain("\"Mass\": 1,", first); // only values that differ from a new component's are written
    }

    [Fact]
    public void Objects_made_in_code_are_written_with_what_a_file_cannot_hold_listed()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        // Has no parent, so it lies outside the tree under Root that is written below.
        var outside = new SceneObject("Outside");
        var root = new SceneObject("Root");
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        child.SetOn(false);
        var g = root.Attach<Gadget>();
        g.Target = outside;
        // A reference to itself stays inside the written tree, so it is kept and must not show up
        // among the problems.
        g.Partner = g;
        g.Picture = new Texture(2, 2, "made in code");
        g.Friends.Add(null);

        var writer = new SceneWriter();
        var text = writer.WritePrefab(root);

        // Exactly two problems are expected. The null friend and the self reference can be held by
        // a file and are not listed.
        Assert.Equal(new[]
        {
            "Root (Gadget).Target: refers to 'Outside' outside the written objects; written as null",
            "Root (Gadget).Picture: the texture 'made in code (2×2)' was not loaded by key; written as null",
        }, writer.Problems);
        using var files = new TempAssets().Text("Prefabs/Root.json", text);
        // The host was made before there was any text to store, so its assets are pointed at the
        // new folder only now.
        TempAssets.Assets(host).Root = files.Root;
        var loaded = TempAssets.Assets(host).Load<Prefab>("Prefabs/Root");
        // Lets the load finish; Result is used straight after.
        host.Step();
        var copy = loaded.Result!.Spawn();
        var cg = copy.Get<Gadget>()!;
        // Must be the copy's own Gadget: a reference inside the prefab is resolved anew for what
        // was spawned, and does not lead back to the written object.
        Assert.Same(cg, cg.Partner);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.False(copy.Transform.Find("Child")!.SceneObject.IsOn);
        Assert.Equal(new Gadget?[] { null }, cg.Friends);
    }

    [Fact]
    public void The_physics_gets_the_project_s_layers_at_start_and_scene_files_name_them()
    {
        using var files = new TempAssets().Json("Scenes/Level.json", "{ 'kind': 'scene', 'objects': [{ 'name': 'Car', 'layer': 'Car' }, { 'name': 'Spike', 'layer': 'Trap' }] }");
        using var host = files.Host();
        var layers = host.Runtime.Module<Physics.PhysicsWorld>()!.Layers;

        host.LoadScene("Level");

        // First the name table itself, then the objects that used it: 'Car' is 8 and 'Trap' is 9
        // in both.
        Assert.Equal((8, 9), (layers.LayerIndex("Car"), layers.LayerIndex("Trap")));
        Assert.Equal((8, 9), (SceneObject.Find("Car")!.Layer, SceneObject.Find("Spike")!.Layer));
    }

    [Fact]
    public void Broken_layer_settings_are_logged_and_leave_the_layers_as_they_were()
    {
        // Two numbers claim the same name, which would leave a lookup by name without a clear
        // answer, so the settings are refused.
        using var files = new TempAssets().Json("Settings/PhysicsLayers.json", "{ 'layers': { '8': 'Car', '9': 'Car' } }");
        using var host = files.Host();
        host.Log.ExpectError("The layer name 'Car' is used twice.");
        var assets = TempAssets.Assets(host);

        assets.LoadLayerSettings();

        Assert.StartsWith("Settings/PhysicsLayers.json: ", Assert.Single(host.Log.Errors));
        Assert.Equal(8, host.Runtime.Module<Physics.PhysicsWorld>()!.Layers.LayerIndex("Car"));
        // The validator works from the folder and a set-up without this host, and must word the
        // problem just as the log does, with the file path in front.
        Assert.Equal("Settings/PhysicsLayers.json: The layer name 'Car' is used twice.", AssetValidator.Check(files.Root, TestRuntime.Setup).Problems.Single().ToString());
    }

    [Fact]
    public void Layers_may_be_named_through_the_layer_table()
    {
        using var files = new TempAssets().Json("Scenes/Level.json", "{ 'kind': 'scene', 'objects': [{ 'name': 'Car', 'layer': 'Car' }, { 'name': 'Spike', 'layer': 'Trap' }] }");
        using var host = files.Host();
        // The lookup returns null for a name it does not know. That is how 'Trap' fails here.
        TempAssets.Assets(host).LayerNames = name => name == "Car" ? 8 : null;

        host.Log.ExpectError("there is no layer named 'Trap'");
        host.LoadScene("Level");

        Assert.Equal(8, SceneObject.Find("Car")!.Layer);
        // An unknown layer does not stop the load: the object is built on layer 0.
        Assert.Equal(0, SceneObject.Find("Spike")!.Layer);
        // The message carries the place in the file; indexes start at 0, so objects[1] is the
        // second entry, 'Spike'.
        Assert.Equal("Scenes/Level.json: $.objects[1].layer: there is no layer named 'Trap'", Assert.Single(host.Log.Errors));
    }

    [Fact]
    public void A_scene_file_load_completes_the_frame_after_the_new_scene_started()
    {
        using var files = new TempAssets().Json("Scenes/Level.json", """
            { 'kind': 'scene', 'objects': [{ 'name': 'mode', 'components': [{ 'type': 'Recorder', 'fields': { 'Label': 'mode' } }] }] }
            """);
        using var host = files.Host();
        var old = new SceneObject("old");
        var journal = new List<string>();
        host.Scenes.SceneLoaded += s => journal.Add($"loaded:{s.Name}@{host.Time.FrameCount}");

        var op = host.Scenes.LoadScene("Level");
        // Both handlers write into one list with the frame number, so the list shows the order of
        // the events as well as the frame.
        op.Completed += o => journal.Add($"completed:{o.Progress}@{host.Time.FrameCount}");
        Assert.Equal(0f, op.Progress);
        host.Step();
        var progressAfterBuild = op.Progress;
        // Fetched after the first step, because the recorder does not exist until the file has
        // been built in that frame.
        var recorder = host.Scenes.FindFirst<Recorder>()!;
        Assert.False(op.IsDone);
        host.Step();

        // Progress stops at 0.9 once the scene is built and becomes 1 only on completion, one
        // frame later.
        Assert.Equal(0.9f, progressAfterBuild);
        Assert.True(op.Succeeded);
        Assert.True(old.IsDestroyed);
        // Later frames add entries of their own, so only the first three are compared.
        Assert.Equal(new[] { "mode:Create@1", "mode:Enable@1", "mode:Start@1" }, recorder.Journal.Take(3));
        Assert.Equal(new[] { "loaded:Level@2", "completed:1@2" }, journal);
    }

    [Fact]
    public void A_broken_scene_file_fails_its_load_and_keeps_the_scene_that_was_shown()
    {
        // The text breaks off after "name":, so the parser runs out of input.
        using var files = new TempAssets().Text("Scenes/Broken.json", "{ \"kind\": \"scene\", \"objects\": [ { \"name\": ");
        using var host = files.Host();
        host.Log.ExpectError("Scenes/Broken.json: not valid JSON");
        var shown = new SceneObject("shown");

        var op = host.LoadScene("Broken");

        Assert.False(op.Succeeded);
        // The handle's error puts the scene name before the file's message, while the log entry
        // below starts with the file path. The column is left open.
        Assert.StartsWith("Scene 'Broken' could not be loaded: Scenes/Broken.json: not valid JSON at line 1, column", op.Error);
        Assert.StartsWith("Scenes/Broken.json: not valid JSON at line 1", host.Log.Errors.First());
        Assert.False(shown.IsDestroyed);
        // The broken file is found out before the switch, so neither the shown object nor the
        // current scene changes.
        Assert.Same(shown.Scene, host.Scenes.CurrentScene);
    }

    [Fact]
    public void Scenes_built_in_code_still_come_first_and_unknown_names_fail_as_before()
    {
        using var files = new TempAssets().Json("Scenes/Level.json", "{ 'kind': 'scene', 'objects': [{ 'name': 'from file' }] }");
        using var host = files.Host();
        // The same name exists in code and as a file; the factory is asked first, so 'from file'
        // must never be built.
        host.Scenes.Factories.Register("Level", scene => { _ = new SceneObject("from code"); });

        host.Log.ExpectError("Scene 'Nowhere' was not found.");
        host.LoadScene("Level");
        var missing = host.LoadScene("Nowhere");

        Assert.Null(SceneObject.Find("from file"));
        Assert.Equal("Scene 'Nowhere' was not found.", missing.Error);
    }

    /// <summary>
    /// Passes when the two points are less than 0.001 apart. Used on angles it compares plain
    /// numbers: 360 and 0 count as far apart although they are the same turn.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
