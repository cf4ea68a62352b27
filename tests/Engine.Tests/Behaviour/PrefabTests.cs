/*
 * Checks how prefabs and scenes written as JSON become live objects. Each test writes its files
 * into a temporary asset folder, opens a host on that folder, then loads a scene or asks the
 * assets for a prefab, and compares the objects with the text. The Car description serves all the
 * tests, so changing its names, ids or numbers changes what they expect. The files are declared
 * before the host, so the host is disposed first, while its folder still exists.
 */
using System.Numerics;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class PrefabTests
{
    // A car: a gadget on the root that points at its own wheel, and a body with two wheels.
    const string Car = """
    {
      'kind': 'prefab',
      'root': {
        'id': 'root', 'name': 'Car', 'position': [0, 1, 0],
        'components': [{ 'type': 'Gadget', 'fields': { 'Count': 1, 'Label': 'prefab', 'Anchor': { 'ref': 'front' }, 'Numbers': [1] } }],
        'children': [
          { 'name': 'Body', 'children': [
            { 'id': 'front', 'name': 'Front', 'components': [{ 'type': 'Wheel', 'fields': { 'Torque': 10 } }, { 'type': 'Wheel', 'fields': { 'Torque': 11 } }] },
            { 'name': 'Back', 'components': [{ 'type': 'Wheel', 'fields': { 'Torque': 20 } }] }
          ] }
        ]
      }
    }
    """;

    [Fact]
    public void A_prefab_instance_takes_its_overrides_and_keeps_the_rest_of_the_prefab()
    {
        // An override finds its target by path from the instance's root, then by component type,
        // then by index among components of that type, counted from 0. With no path it means the
        // root. So index 1 on Body/Front turns the torques 10 and 11 into 10 and 99. The id 'red'
        // names the instance, and a reference can add a path to reach an object inside it.
        using var files = new TempAssets().Json("Prefabs/Car.json", Car).Json("Scenes/Level.json", """
        {
          'kind': 'scene',
          'objects': [
            { 'id': 'red', 'prefab': 'Prefabs/Car', 'name': 'Red', 'position': [5, 0, 0],
              'components': [{ 'type': 'Wheel', 'fields': { 'Twin': { 'ref': 'red', 'path': 'Body/Back' } } }],
              'children': [{ 'name': 'Flag' }],
              'overrides': [
                { 'component': 'Gadget', 'fields': { 'Count': 7 } },
                { 'path': 'Body/Front', 'component': 'Wheel', 'index': 1, 'fields': { 'Torque': 99 } },
                { 'path': 'Body/Back', 'active': false, 'euler': [0, 0, 45] }
              ] },
            { 'prefab': 'Prefabs/Car', 'name': 'Blue' },
            { 'name': 'Fan', 'components': [{ 'type': 'Gadget', 'fields': { 'Target': { 'ref': 'red', 'path': 'Body/Front' }, 'Partner': { 'ref': 'red' } } }] }
          ]
        }
        """);
        using var host = files.Host();

        host.LoadScene("Level");

        var red = SceneObject.Find("Red")!;
        var blue = SceneObject.Find("Blue")!;
        // A position given with the instance replaces the one on the prefab's root. Blue gives
        // none and keeps the prefab's (0, 1, 0).
        Assert.Equal(new Vector3(5, 0, 0), red.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 1, 0), blue.Transform.LocalPosition);

        var redGadget = red.Get<Gadget>()!;
        var blueGadget = blue.Get<Gadget>()!;
        Assert.Equal((7, "prefab"), (redGadget.Count, redGadget.Label));
        Assert.Equal((1, "prefab"), (blueGadget.Count, blueGadget.Label));
        // The gadget noted its count when it was created, so 7 proves that overrides are applied
        // before that moment. Applied later, they would leave 1 here.
        Assert.Equal(7, redGadget.CountAtCreate);

        // References inside the prefab lead to each instance's own objects; lists are not shared.
        Assert.Same(red.Transform.Find("Body/Front"), redGadget.Anchor);
        Assert.Same(blue.Transform.Find("Body/Front"), blueGadget.Anchor);
        Assert.NotSame(redGadget.Numbers, blueGadget.Numbers);

        var front = red.Transform.Find("Body/Front")!.SceneObject.GetAll<Wheel>();
        Assert.Equal(new[] { 10f, 99f }, front.Select(w => w.Torque));
        Assert.Equal(new[] { 10f, 11f }, blue.Transform.Find("Body/Front")!.SceneObject.GetAll<Wheel>().Select(w => w.Torque));
        // Back is switched off by its override, yet looking it up by path must still find it.
        var back = red.Transform.Find("Body/Back")!.SceneObject;
        Assert.False(back.IsOn);
        Assert.True(blue.Transform.Find("Body/Back")!.SceneObject.IsOn);
        Assert.Equal(45f, back.Transform.LocalAngles.Z, 3);

        // What the instance adds, and references from the scene into the instance.
        Assert.NotNull(red.Transform.Find("Flag"));
        Assert.Null(blue.Transform.Find("Flag"));
        // The same form of reference yields what the field holds: Twin gets the Wheel on
        // Body/Back, Target the object itself, Partner the Gadget on the instance's root.
        Assert.Same(back.Get<Wheel>(), red.Get<Wheel>()!.Twin);
        var fan = SceneObject.Find("Fan")!.Get<Gadget>()!;
        Assert.Same(red.Transform.Find("Body/Front")!.SceneObject, fan.Target);
        Assert.Same(redGadget, fan.Partner);
    }

    [Fact]
    public void Prefabs_nest_and_the_outer_file_overrides_win()
    {
        // Three layers set the gadget: Count is 1 in the car, 2 in the convoy and 3 in the scene,
        // and the outermost wins. Label is last set by the convoy, so the scene's override must
        // leave it alone. The path 'Lead' starts at the convoy's root and uses the name that the
        // convoy gave the car.
        using var files = new TempAssets()
            .Json("Prefabs/Car.json", Car)
            .Json("Prefabs/Convoy.json", """
            { 'kind': 'prefab', 'root': { 'name': 'Convoy', 'children': [
                { 'prefab': 'Prefabs/Car', 'name': 'Lead', 'overrides': [{ 'component': 'Gadget', 'fields': { 'Count': 2, 'Label': 'convoy' } }] }
            ] } }
            """)
            .Json("Scenes/Level.json", """
            { 'kind': 'scene', 'objects': [
                { 'prefab': 'Prefabs/Convoy', 'overrides': [{ 'path': 'Lead', 'component': 'Gadget', 'fields': { 'Count': 3 } }] }
            ] }
            """);
        using var host = files.Host();

        host.LoadScene("Level");

        var lead = SceneObject.Find("Convoy/Lead")!.Get<Gadget>()!;
        Assert.Equal((3, "convoy"), (lead.Count, lead.Label));
        // The car stores its anchor by an id of its own, which must still lead to this car's wheel
        // when the car sits inside another prefab.
        Assert.Same(SceneObject.Find("Convoy")!.Transform.Find("Lead/Body/Front"), lead.Anchor);
    }

    [Fact]
    public void Instantiation_by_key_arrives_next_frame_at_the_root_or_under_a_parent_and_holds_the_prefab_until_destroyed()
    {
        using var files = new TempAssets().Json("Prefabs/Car.json", Car);
        using var host = files.Host();
        var assets = TempAssets.Assets(host);
        var parent = new SceneObject("Panels");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // This is frame 1, so a spawn asked for after it is expected to arrive in frame 2.
        host.Step();

        var atRoot = assets.Spawn("Prefabs/Car");
        var underParent = assets.Spawn("Prefabs/Car", parent.Transform);
        Assert.False(atRoot.IsDone);
        int arrivedAt = -1;
        underParent.WhenDone(h => arrivedAt = host.Time.FrameCount);
        host.Step();

        Assert.True(atRoot.Succeeded && underParent.Succeeded);
        Assert.Equal(2, arrivedAt);
        Assert.Null(atRoot.Result!.Transform.Parent);
        Assert.Same(host.Scenes.CurrentScene, atRoot.Result.Scene);
        Assert.Same(parent.Transform, underParent.Result!.Transform.Parent);
        // The parent's (10, 0, 0) and the prefab's own (0, 1, 0) add up to (10, 1, 0), so the
        // prefab's position is taken as local to the parent.
        Assert.Equal(new Vector3(10, 1, 0), underParent.Result.Transform.Position);
        var gadget = underParent.Result.Get<Gadget>()!;
        Assert.Equal((1, 1), (gadget.Creations, gadget.CountAtCreate));
        // Each living instance counts as one hold on the prefab. Destroying both has to bring the
        // count back to 0, which is checked after two more frames.
        Assert.Equal(2, assets.HoldsOf("prefab", "Prefabs/Car.json"));

        atRoot.Result.Destroy();
        underParent.Result.Destroy();
        host.Step(2);
        Assert.Equal(0, assets.HoldsOf("prefab", "Prefabs/Car.json"));
    }

    [Fact]
    public void A_loaded_prefab_is_a_description_whose_instances_start_fresh()
    {
        using var files = new TempAssets().Json("Prefabs/Car.json", Car);
        using var host = files.Host();
        var handle = TempAssets.Assets(host).Load<Prefab>("Prefabs/Car");
        host.Step();

        Assert.Empty(host.Scenes.CurrentScene.RootObjects); // loading made no template object
        var first = handle.Result!.Spawn();
        // The first instance's list becomes 1, 5. The second is spawned after that change and must
        // still hold only 1, so the list is built anew for each instance and the description stays
        // untouched.
        first.Get<Gadget>()!.Numbers.Add(5);
        var second = handle.Result.Spawn();

        Assert.Equal(new[] { 1 }, second.Get<Gadget>()!.Numbers);
        Assert.Equal("Car", second.Name);
        Assert.Equal(1, second.Get<Gadget>()!.Creations);
    }
}
