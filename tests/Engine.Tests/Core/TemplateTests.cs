/*
 * Checks what Instantiate does with the values held by a copied tree of objects. Holder has a
 * member for each kind of value that matters: references into the tree and out of it, records,
 * lists, maps, an asset and plain values. Tests fill a Holder, copy its object and compare both
 * sides. References into the tree must lead to the copy's own parts, while references out of it
 * stay as they are.
 */
using System.Numerics;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Core;

public class TemplateTests
{
    /// <summary>
    /// A plain class, neither component nor asset, so a copy gets its own instance, and the speaker
    /// inside it is re-pointed as well.
    /// </summary>
    public sealed class Line
    {
        public string text = "";
        public SceneObject? speaker;
    }

    /// <summary>
    /// Being an IAsset is what makes the copy share this instance; Line, without it, is duplicated.
    /// </summary>
    public sealed class Clip : IAsset { }

    sealed class Holder : Component
    {
        public SceneObject? inside, outside;
        public Holder? sibling;
        public Transform? anchor;
        public Line line = new();
        public List<Line> lines = new();
        public int[] numbers = Array.Empty<int>();
        public Clip? clip;
        public Vector3 offset;
        /// <summary>
        /// A property among fields, to show that its value is carried over too.
        /// </summary>
        public float Speed { get; set; }
        public List<SceneObject> targets = new();
        public Dictionary<string, SceneObject> byName = new();
    }

    readonly Driver d = new();

    [Fact]
    public void A_copy_points_inside_itself_keeps_outside_references_and_owns_its_records()
    {
        var world = d.Runtime.CreateObject("World");
        // Built with new and not through the runtime, so this tree is a template that is not live;
        // the copy made from it is.
        var original = new SceneObject("Crate") { Tag = "Prop", Layer = 3 };
        var lid = new SceneObject("Lid");
        lid.SetParent(original);
        lid.SetActive(false);
        var holder = original.AddComponent<Holder>();
        var lidHolder = lid.AddComponent<Holder>();
        lidHolder.Enabled = false;
        holder.inside = lid;
        holder.outside = world;
        holder.sibling = lidHolder;
        holder.anchor = lid.Transform;
        holder.line = new Line { text = "hi", speaker = lid };
        // The record sits inside a list, so the copy has to go through the list and into its
        // elements to give each side its own text.
        holder.lines = new List<Line> { new() { text = "a", speaker = world } };
        holder.numbers = new[] { 1, 2 };
        holder.clip = new Clip();
        holder.offset = new Vector3(1, 2, 3);
        holder.Speed = 4;
        original.Transform.LocalPosition = new Vector3(5, 0, 0);

        var copy = d.Runtime.Instantiate(original);
        var h = copy.GetComponent<Holder>()!;
        // The root alone gains "(Clone)"; children keep their names, so a lookup by name works in
        // the copy as in the template.
        var copiedLid = copy.Find("Lid")!;

        Assert.Equal(("Crate(Clone)", "Prop", 3), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal("Lid", copiedLid.Name);
        Assert.False(copiedLid.ActiveSelf);
        Assert.False(copiedLid.GetComponent<Holder>()!.Enabled);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.LocalPosition);
        Assert.Same(copiedLid, h.inside);
        Assert.Same(copiedLid.GetComponent<Holder>(), h.sibling);
        Assert.Same(copiedLid.Transform, h.anchor);
        Assert.Same(world, h.outside);
        Assert.Same(copiedLid, h.line.speaker);
        Assert.Same(world, h.lines[0].speaker);
        Assert.Same(holder.clip, h.clip);
        Assert.Equal((new Vector3(1, 2, 3), 4f), (h.offset, h.Speed));

        // Writing through the copy and then reading the template shows that records, list elements
        // and arrays are not shared.
        h.line.text = "changed";
        h.lines[0].text = "changed";
        h.numbers[0] = 9;
        Assert.Equal(("hi", "a", 1), (holder.line.text, holder.lines[0].text, holder.numbers[0]));
        Assert.NotSame(holder.lines, h.lines);
        Assert.False(original.IsLive);
        Assert.True(copy.IsLive);
    }

    [Fact]
    public void Copying_a_live_object_leaves_out_children_that_are_being_removed()
    {
        var live = d.Runtime.CreateObject("Live");
        var gone = d.Runtime.CreateObject("Gone", live);
        d.Runtime.CreateObject("Stays", live);
        // No frame runs between this and the copy, so "Gone" is still on its way out when its
        // parent is copied.
        d.Runtime.Destroy(gone);
        // This overload also places the copy; as a root, its world position is the one given.
        var copy = d.Runtime.Instantiate(live, new Vector3(0, 1, 0), Quaternion.Identity);
        Assert.Equal(new[] { "Stays" }, copy.Children.Select(c => c.Name));
        Assert.Equal(new Vector3(0, 1, 0), copy.Transform.Position);
    }

    [Fact]
    public void Lists_and_maps_of_references_are_copied_with_their_references_re_pointed()
    {
        var world = d.Runtime.CreateObject("World");
        var original = new SceneObject("Rack");
        var hook = new SceneObject("Hook");
        hook.SetParent(original);
        var holder = original.AddComponent<Holder>();
        holder.targets = new List<SceneObject> { hook, world };
        holder.byName = new Dictionary<string, SceneObject> { ["hook"] = hook, ["world"] = world };

        var copy = d.Runtime.Instantiate(original);
        var h = copy.GetComponent<Holder>()!;

        // Order is kept: the first entry now leads to the copy's hook, the second still to the
        // outside object.
        Assert.Equal(new[] { copy.Find("Hook"), world }, h.targets);
        Assert.Equal(2, h.byName.Count);
        Assert.Same(copy.Find("Hook"), h.byName["hook"]);
        Assert.Same(world, h.byName["world"]);
        Assert.NotSame(holder.byName, h.byName);
    }
}
