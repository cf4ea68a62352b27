/*
 * Checks how cloning a scene object treats its tree and the fields of its components. A private
 * behaviour with one field of each interesting sort is filled with values and references, the
 * object is cloned, and the copy is compared with the source. References within the cloned tree
 * must lead to the copies, while those leading outside stay shared.
 */
using System.Numerics;

namespace DrawDrive.Engine.Tests;

public class CloneTests
{
    /// <summary>
    /// Mixes plain values, component and object references, a list, a private field marked
    /// Serialized and fields marked RuntimeState, which a clone leaves at their defaults.
    /// </summary>
    sealed class Holder : Behaviour
    {
        public int Number = 1;
        public Holder? Other;
        public SceneObject? Target;
        public List<Holder> Friends = new();
        public Vector3 Offset;
        [Serialized] string secret = "default";
        [RuntimeState] public int Skipped;
        public string Secret { get => secret; set => secret = value; }
        /// <summary>
        /// Not copied, so the clone's count shows only its own OnCreate; a copied count would start
        /// from the source's.
        /// </summary>
        [RuntimeState] public int Creations;
        protected override void OnCreate() => Creations++;
    }

    [Fact]
    public void Clone_copies_the_tree_and_maps_references_inside_it()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        root.Layer = 3;
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        // Switched off before the Holder is attached, and the copy is off as well, so OnCreate
        // does not run on the cloned child.
        child.SetOn(false);
        var a = root.Attach<Holder>();
        var b = child.Attach<Holder>();
        // The two holders refer to each other, so the clone has to cope with a cycle as well as
        // map the references.
        a.Number = 7; a.Other = b; a.Target = outside; a.Friends.Add(b); a.Offset = Vector3.One; a.Secret = "s"; a.Skipped = 9;
        b.Other = a; b.Target = child;

        var copy = root.Clone();
        var ca = copy.Get<Holder>()!;
        var cb = copy.Transform.Find("child")!.SceneObject.Get<Holder>()!;

        Assert.NotSame(a, ca);
        Assert.Equal(7, ca.Number);
        Assert.Same(cb, ca.Other);
        Assert.Same(outside, ca.Target);             // outside the tree: shared
        Assert.Same(cb, Assert.Single(ca.Friends));
        Assert.NotSame(a.Friends, ca.Friends);
        Assert.Same(ca, cb.Other);
        Assert.Same(cb.SceneObject, cb.Target);
        Assert.Equal("s", ca.Secret);
        Assert.Equal(0, ca.Skipped);
        Assert.Equal(3, copy.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.False(cb.SceneObject.IsOn);
        Assert.Equal(1, ca.Creations);               // created once, after its fields were set
        Assert.Equal(0, cb.Creations);               // its object is inactive
    }

    [Fact]
    public void Clone_under_a_parent_keeps_local_values()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var original = new SceneObject("o");
        original.Transform.LocalPosition = new Vector3(1, 0, 0);
        var copy = original.Clone(parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The local offset of 1 is kept under a parent at 5, giving 6; keeping the world position
        // would give 1.
        Assert.Equal(new Vector3(6, 0, 0), copy.Transform.Position);
    }
}
