/*
 * Loads well-formed content and checks the objects that come out: placement, component fields,
 * paths, templates, includes and materials. A test writes its files first, then Play builds a
 * library over the folder and loads the scene into a Driver, through which the finished objects
 * are looked up by path. Two tests keep hold of the library or the build itself, to compare a
 * template's original or to watch a build advance in slices. References are compared with Same and
 * NotSame because the point is often which object is shared, not whether two look alike.
 */
using System.Numerics;
using Greenhill.Engine.Content;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Content;

public class ContentLoadingTests : IDisposable
{
    readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Files must be written before this is called, as the scene is loaded at once. The caller
    /// disposes the driver.
    /// </summary>
    Driver Play(string scene) => new Driver(content.Library()).Load(scene);

    [Fact]
    public void Objects_get_their_names_tags_layers_activity_and_placement()
    {
        content.Scene("Yard", """
            objects:
              - name: Gate
                tag: Wall
                layer: 10
                position: [1, 2, 3]
                rotation: [0, 90, 0]
                scale: [2, 2, 2]
                children:
                  - name: Hinge
                    active: false
                    position: [0, 1, 0]
              - {}
            """);
        // The scene's last entry is an empty map, which is still a valid object: it becomes a root
        // named "Object" with nothing set.
        using var d = Play("Yard");
        var gate = d.Find("Gate");
        Assert.Equal(("Wall", 10), (gate.Tag, gate.Layer));
        Assert.Equal(new Vector3(1, 2, 3), gate.Transform.LocalPosition);
        Assert.Equal(90f, gate.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), gate.Transform.LocalScale);
        var hinge = d.Find("Gate/Hinge");
        Assert.False(hinge.ActiveSelf);
        Assert.Equal(new[] { "Gate", "Object" }, d.Runtime.ActiveScene.Roots.Select(r => r.Name));
        Assert.Equal("Yard", d.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Fields_of_every_kind_are_set_by_name()
    {
        // Needed before the scene is loaded, because "clip: Click" is resolved by this lookup
        // while the fields are set.
        ContentLibrary.RegisterAssets<ProbeClip>(name => name == "Click" ? new ProbeClip { Name = name } : null);
        // The label is quoted because a plain YAML text may not contain ": ". Field names need not
        // match the case of the member: range is given "Min" and "max", and isTrigger, weight and
        // enabled reach the properties IsTrigger, Weight and Enabled.
        content.Scene("Kinds", """
            objects:
              - name: P
                components:
                  - ContentProbe:
                      count: 3
                      speed: -2.5
                      flag: true
                      label: "Follow the road: now"
                      mood: Angry
                      offset: [1, 2, 3]
                      turn: [0, 90, 0]
                      tint: "#ff8000"
                      numbers: [4, 5, 6]
                      words: [a, b]
                      lines:
                        - { text: Hello, time: 3, speaker: . }
                        - { text: Bye }
                      range: { Min: 1, max: 2 }
                      clip: Click
                      isTrigger: true
                      weight: 7.5
                      enabled: false
              - name: Q
                components:
                  - ContentProbe: { label: ~, tint: [0, 0.5, 1] }
            """);
        using var d = Play("Kinds");
        var p = d.Get<ContentProbe>("P");
        Assert.Equal((3, -2.5f, true, "Follow the road: now", ProbeMood.Angry), (p.count, p.speed, p.flag, p.label, p.mood));
        Assert.Equal(new Vector3(1, 2, 3), p.offset);
        Assert.Equal(90f, MathX.ToEuler(p.turn).Y, 3);
        // Hex 80 is 128, so green is 128/255 and not exactly a half. A colour written without
        // alpha is opaque, in hex as in the three-number list on Q.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 1f), p.tint);
        Assert.Equal(new[] { 4, 5, 6 }, p.numbers);
        Assert.Equal(new[] { "a", "b" }, p.words);
        Assert.Equal(new[] { "Hello", "Bye" }, p.lines.Select(l => l.text));
        // "." is the object that holds the component, even from inside a list entry. The second
        // line leaves speaker out and keeps it null.
        Assert.Same(p.Owner, p.lines[0].speaker);
        Assert.Null(p.lines[1].speaker);
        Assert.Equal((1f, 2f), (p.range.Min, p.range.Max));
        Assert.Equal("Click", p.clip?.Name);
        Assert.True(p.IsTrigger);
        Assert.Equal(7.5f, p.Weight);
        Assert.False(p.Enabled);
        var q = d.Get<ContentProbe>("Q");
        Assert.Null(q.label);
        Assert.Equal(new Color(0, 0.5f, 1, 1), q.tint);
    }

    /// <summary>
    /// A path starts at the object holding the component, and the field's type decides what is
    /// taken from the object it reaches: the object itself, its Transform or its ContentProbe. From
    /// Checkpoints/CP1, ".." is Checkpoints and "../.." is the level of the scene's roots, so
    /// "../../People/Guard" finds the included object; a leading "/" starts at the roots directly.
    /// People is included after Checkpoints, so paths can only be resolved once all objects are
    /// known.
    /// </summary>
    [Fact]
    public void Paths_reach_children_siblings_roots_included_objects_and_template_copies()
    {
        content.Template("Guard", """
            name: Guard
            children:
              - name: Head
                components:
                  - ContentProbe: {}
            """);
        content.Level("people", """
            - name: People
              children:
                - template: Guard
            """);
        content.Scene("Town", """
            objects:
              - name: Checkpoints
                children:
                  - name: CP1
                    components:
                      - ContentProbe:
                          target: ../../People/Guard
                          anchor: ../CP2
                          other: /People/Guard/Head
                          group: [., .., /Checkpoints/CP2/Marker]
                          lines: [ { speaker: ../../People/Guard/Head } ]
                  - name: CP2
                    children:
                      - name: Marker
              - include: people
            """);
        using var d = Play("Town");
        var p = d.Get<ContentProbe>("Checkpoints/CP1");
        Assert.Same(d.Find("People/Guard"), p.target);
        Assert.Same(d.Find("Checkpoints/CP2").Transform, p.anchor);
        Assert.Same(d.Get<ContentProbe>("People/Guard/Head"), p.other);
        Assert.Equal(new[] { "Checkpoints/CP1", "Checkpoints", "Checkpoints/CP2/Marker" }, p.group.Select(o => o.Path));
        Assert.Same(d.Find("People/Guard/Head"), p.lines[0].speaker);
    }

    /// <summary>
    /// Overrides are laid over the template's components field by field. Crate has one
    /// ContentProbe, so the first entry under Second changes that one, setting speed to 9 and
    /// keeping count 1, while the second entry finds no partner and adds a component with count 2.
    /// Children are added after the template's own, giving Lid and then Label. BigCrate is a
    /// template made from a template: count becomes 10, speed stays 2 from Crate.
    /// </summary>
    [Fact]
    public void Each_template_copy_points_into_itself_and_takes_its_overrides()
    {
        content.Template("Crate", """
            name: Crate
            tag: Prop
            components:
              - ContentProbe: { count: 1, speed: 2, target: Lid }
            children:
              - name: Lid
            """);
        content.Template("BigCrate", """
            template: Crate
            scale: [3, 3, 3]
            components:
              - ContentProbe: { count: 10 }
            """);
        content.Scene("Yard", """
            objects:
              - template: Crate
              - template: Crate
                name: Second
                position: [5, 0, 0]
                active: false
                components:
                  - ContentProbe: { speed: 9 }
                  - ContentProbe: { count: 2 }
                children:
                  - name: Label
              - template: BigCrate
                name: Big
            """);
        using var d = Play("Yard");
        var first = d.Get<ContentProbe>("Crate");
        var second = d.Find("Second").GetComponents<ContentProbe>();
        // Each target was written once, as "Lid" in the template, yet must lead to the Lid of its
        // own copy; a shared target would tie all copies to one object.
        Assert.Same(d.Find("Crate/Lid"), first.target);
        Assert.Same(d.Find("Second/Lid"), second[0].target);
        Assert.Equal((1, 2f), (first.count, first.speed));
        Assert.Equal((1, 9f), (second[0].count, second[0].speed));
        Assert.Equal(2, second[1].count);
        Assert.Equal(new Vector3(5, 0, 0), d.Find("Second").Transform.LocalPosition);
        Assert.False(d.Find("Second").ActiveSelf);
        Assert.Equal(new[] { "Lid", "Label" }, d.Find("Second").Children.Select(c => c.Name));
        Assert.Equal("Prop", d.Find("Second").Tag);
        var big = d.Get<ContentProbe>("Big");
        Assert.Equal((10, 2f, new Vector3(3, 3, 3)), (big.count, big.speed, big.Transform.LocalScale));
        Assert.Same(d.Find("Big/Lid"), big.target);
    }

    /// <summary>
    /// Shot names itself as its prefab, so the library must hand back the original it is already
    /// making instead of building another without end.
    /// </summary>
    [Fact]
    public void A_template_reference_gives_the_shared_detached_original_whose_copies_point_into_themselves()
    {
        content.Template("Shot", """
            name: Shot
            components:
              - ContentProbe: { prefab: { template: Shot }, target: Trail }
            children:
              - name: Trail
            """);
        content.Scene("Range", """
            objects:
              - name: Gun
                components:
                  - ContentProbe: { prefab: { template: Shot } }
            """);
        var library = content.Library();
        using var d = new Driver(library).Load("Range");
        var original = d.Get<ContentProbe>("Gun").prefab!;
        // The scene's field and the library give the very same object. It is not live, meaning it
        // belongs to no running scene and serves only to be copied.
        Assert.Same(library.Templates.Get("Shot"), original);
        Assert.False(original.IsLive);
        Assert.Same(original, original.GetComponent<ContentProbe>()!.prefab);
        var copy = d.Runtime.Instantiate(original);
        Assert.Equal("Shot(Clone)", copy.Name);
        var copied = copy.GetComponent<ContentProbe>()!;
        Assert.Same(copy.Find("Trail"), copied.target);
        // Instantiate redirects references that point inside the copied tree. The original's
        // prefab is the original itself, the root of that tree, so in the copy it becomes the
        // copy; spawning from it would copy the instance and not the template.
        Assert.Same(copy, copied.prefab);
    }

    /// <summary>
    /// An included level leaves no object of its own behind: its entries take the place of the
    /// include line, so outer yields A, B, C between Start and Holder. The same level may be used
    /// twice, here once among the roots and once among Holder's children.
    /// </summary>
    [Fact]
    public void Includes_are_spliced_where_they_stand_and_may_nest()
    {
        content.Level("inner", "- name: B\n");
        content.Level("outer", "- name: A\n- include: inner\n- name: C\n");
        content.Scene("Level", """
            objects:
              - name: Start
              - include: outer
              - name: Holder
                children:
                  - include: inner
            """);
        using var d = Play("Level");
        Assert.Equal(new[] { "Start", "A", "B", "C", "Holder" }, d.Runtime.ActiveScene.Roots.Select(r => r.Name));
        Assert.NotNull(d.Runtime.Find("Holder/B"));
    }

    /// <summary>
    /// Ten roots with one child each make 20 objects, and eight slices of 5 make 40 units of work,
    /// so an object counts for two units. Each slice therefore adds 5/40 = 0.125, and progress
    /// reaches exactly 1 when Done turns true.
    /// </summary>
    [Fact]
    public void Building_in_slices_reports_progress_and_finishes_with_every_object()
    {
        content.Scene("Big", "objects:\n" + string.Concat(Enumerable.Range(0, 10).Select(i => $"  - name: O{i}\n    children: [ {{ name: C }} ]\n")));
        var build = content.Library().Begin("Big");
        var seen = new List<float>();
        while (!build.Done)
        {
            build.Advance(5);
            seen.Add(build.Progress);
        }
        Assert.Equal(new[] { 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f }, seen);
        Assert.Equal(10, build.Roots.Count);
        // A finished build is only a set of detached objects; they go live when a scene takes them
        // in.
        Assert.All(build.Roots, r => Assert.False(r.IsLive));
    }

    /// <summary>
    /// The name is what makes a material shared. Verge mentions Grass by name alone and wears
    /// Lawn's material, tiling 4 included, while Own repeats the same colour without a name and
    /// gets a material of its own. Both Shrub copies share the one defined in their template.
    /// </summary>
    [Fact]
    public void A_material_named_once_is_worn_by_every_mention_copies_and_run_time_copies_included()
    {
        content.Template("Shrub", """
            name: Shrub
            components:
              - MeshRenderer: { material: { name: Leaves, color: [0, 0.6, 0] } }
            """);
        content.Scene("Park", """
            objects:
              - name: Lawn
                components:
                  - MeshRenderer: { material: { name: Grass, color: [0.2, 0.7, 0.2], tiling: 4 } }
              - name: Verge
                components:
                  - MeshRenderer: { material: Grass }
              - name: Own
                components:
                  - MeshRenderer: { material: { color: [0.2, 0.7, 0.2] } }
              - template: Shrub
                name: ShrubA
              - template: Shrub
                name: ShrubB
            """);
        using var d = Play("Park");
        Material Of(string path) => d.Get<MeshRenderer>(path).Material;
        Assert.Same(Of("Lawn"), Of("Verge"));
        Assert.Equal((4f, "Grass"), (Of("Verge").Tiling, Of("Verge").Name));
        Assert.NotSame(Of("Lawn"), Of("Own"));
        Assert.Same(Of("ShrubA"), Of("ShrubB"));
        // The rule holds for copies made while running: a named material stays shared with its
        // source, an unnamed one is duplicated, so changing the copy's material leaves the source
        // as it was.
        var copy = d.Runtime.Instantiate(d.Find("ShrubA"));
        Assert.Same(Of("ShrubA"), copy.GetComponent<MeshRenderer>()!.Material);
        var own = d.Runtime.Instantiate(d.Find("Own"));
        Assert.NotSame(Of("Own"), own.GetComponent<MeshRenderer>()!.Material);
    }
}
