/*
 * Feeds the content library scenes, templates and levels that hold mistakes and pins down the
 * wording and position of what it reports. The constructor writes the templates and the level that
 * some scenes lean on, then each test writes its own scene and asks for a library. Check returns
 * mistakes as a list, Begin throws for a scene it cannot find, and a Driver shows what a running
 * game does when a load is refused. Expected lines and columns are counted from the YAML text, so
 * moving one space in a scene text moves the numbers expected for it.
 */
using Greenhill.Engine.Content;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Content;

public class ContentErrorTests : IDisposable
{
    const string Probe = "objects:\n  - name: A\n    components:\n      - ContentProbe: ";

    /// <summary>
    /// xUnit creates the class anew for each test case, so every row works in its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    readonly ContentFolder content = new();

    public ContentErrorTests()
    {
        // The lookup answers null for a name it does not know, and the library turns that into "no
        // ProbeClip named ...". Registration is static, so it outlives this instance; repeating it
        // for each case has to stay harmless.
        ContentLibrary.RegisterAssets<ProbeClip>(name => name == "Click" ? new ProbeClip { Name = name } : null);
        content.Template("Crate", "name: Crate\ncomponents:\n  - ContentProbe: { target: Lid }\nchildren:\n  - name: Lid\n");
        // "/Player" starts from the scene's roots, which a template cannot know. The mistake shows
        // up only in a scene that places the template; the other rows still report a single error
        // with this file lying there.
        content.Template("Leaky", "name: Leaky\ncomponents:\n  - ContentProbe: { target: /Player }\n");
        // The path climbs out of the template's own root, so it is refused even when the scene has
        // an object called Other beside the copy, as its row does.
        content.Template("Climber", "name: Climber\ncomponents:\n  - ContentProbe: { target: ../Other }\n");
        content.Level("loop", "- name: L\n- include: loop\n");
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Each row holds one mistake, placed where an author would edit: at the key for an unknown
    /// key, at the value for a bad value, and in the template or level file when the mistake lies
    /// there. A syntax error is placed where the parser gave up, which can be the line after the
    /// cause. Numbers meet two limits: 1e39 does not fit a Single at all, while 3.4e38 fits one but
    /// exceeds the 1000000000 allowed for a mass.
    /// </summary>
    [Theory]
    [InlineData(Probe + "{}\n  - name: B\n    components:\n      - Nothing\n", "scenes/Broken.yaml:7:9: unknown component \"Nothing\"")]
    [InlineData(Probe + "{ cont: 1 }\n", "scenes/Broken.yaml:4:25: ContentProbe has no field \"cont\" (did you mean \"count\"?)")]
    [InlineData(Probe + "{ count: many }\n", "scenes/Broken.yaml:4:32: ContentProbe.count: expected a whole number, found \"many\"")]
    [InlineData(Probe + "{ count: 1.5 }\n", "scenes/Broken.yaml:4:32: ContentProbe.count: expected a whole number, found \"1.5\"")]
    [InlineData(Probe + "{ flag: yes }\n", "scenes/Broken.yaml:4:31: ContentProbe.flag: expected true or false, found \"yes\"")]
    [InlineData(Probe + "{ mood: Sad }\n", "scenes/Broken.yaml:4:31: ContentProbe.mood: \"Sad\" is not a ProbeMood; expected one of Calm, Angry")]
    [InlineData(Probe + "{ offset: [1, 2] }\n", "scenes/Broken.yaml:4:33: ContentProbe.offset: expected a list of 3 numbers, found a list of 2")]
    [InlineData(Probe + "{ tint: [2, 0, 0] }\n", "scenes/Broken.yaml:4:31: ContentProbe.tint: colour parts run from 0 to 1")]
    [InlineData(Probe + "{ words: hello }\n", "scenes/Broken.yaml:4:32: ContentProbe.words: expected a list, found \"hello\"")]
    [InlineData(Probe + "{ lines: [ { text: [1] } ] }\n", "scenes/Broken.yaml:4:42: ContentProbe.lines[0].text: expected a text, found a list")]
    [InlineData(Probe + "{ anything: 1 }\n", "scenes/Broken.yaml:4:35: ContentProbe.anything: a field of type Object cannot be set from a content file")]
    [InlineData(Probe + "{ target: Nowhere }\n", "scenes/Broken.yaml:4:33: path \"Nowhere\" leads nowhere: no object named \"Nowhere\" among \"A\"")]
    [InlineData(Probe + "{ target: ../../Up }\n", "scenes/Broken.yaml:4:33: path \"../../Up\" goes above the scene's roots")]
    [InlineData(Probe + "{ target: B }\n    children: [ { name: B }, { name: B } ]\n", "scenes/Broken.yaml:4:33: path \"B\" is ambiguous: 2 objects named \"B\" among \"A\"")]
    [InlineData(Probe + "{ other: B }\n    children: [ { name: B } ]\n", "scenes/Broken.yaml:4:32: \"B\" (A/B) has no ContentProbe component")]
    [InlineData(Probe + "{ clip: Boom }\n", "scenes/Broken.yaml:4:31: no ProbeClip named \"Boom\"")]
    [InlineData(Probe + "{ prefab: { template: Barrel } }\n", "scenes/Broken.yaml:4:45: no template named \"Barrel\"")]
    [InlineData("objects:\n  - template: Barrel\n", "scenes/Broken.yaml:2:5: no template named \"Barrel\" (no file templates/Barrel.yaml)")]
    [InlineData("objects:\n  - include: shed\n", "scenes/Broken.yaml:2:14: no level named \"shed\" (no file levels/shed.yaml)")]
    [InlineData("objects:\n  - include: loop\n", "levels/loop.yaml:2:12: level \"loop\" includes itself")]
    [InlineData("objects:\n  - template: Leaky\n", "templates/Leaky.yaml:3:29: a template cannot refer to scene objects (\"/Player\"); set the reference where the template is placed")]
    [InlineData("objects:\n  - name: Other\n  - template: Climber\n", "templates/Climber.yaml:3:29: path \"../Other\" leaves the template")]
    [InlineData("objects:\n  - name: A\n    layer: 40\n", "scenes/Broken.yaml:3:12: layer: 40 is not a layer; layers run from 0 to 31")]
    [InlineData("objects:\n  - name: A\n    colour: red\n", "scenes/Broken.yaml:3:5: unknown key \"colour\"; an object has name, tag, layer, active, position, rotation, scale, components, children (or template)")]
    [InlineData("objects:\n  - name: A/B\n", "scenes/Broken.yaml:2:11: name: expected a name without '/', found \"A/B\"")]
    [InlineData("objects:\n  - A\n", "scenes/Broken.yaml:2:5: expected an object (a map of name, components, children ...), an include or a template copy")]
    [InlineData("object:\n  - name: A\n", "scenes/Broken.yaml:1:1: unknown key \"object\"; a scene file has only objects:")]
    [InlineData("", "scenes/Broken.yaml:1:1: a scene file is a map with objects: (a list of objects)")]
    [InlineData("objects:\n  - name: [A\n", "scenes/Broken.yaml:3:1: YAML syntax: While parsing a flow sequence, did not find expected ',' or ']'.")]
    [InlineData("objects:\n  - name: A\n    name: B\n", "scenes/Broken.yaml:3:5: YAML syntax: Duplicate key name")]
    [InlineData("objects: [ { name: A", "scenes/Broken.yaml:2:1: YAML syntax: While parsing a flow mapping, did not find expected ',' or '}'.")]
    [InlineData("objects: &all [ *all ]\n", "scenes/Broken.yaml:1:17: YAML syntax: content files may not hold the alias *all is inside its own anchor")]
    [InlineData("objects:\n  - name: A\n    components:\n      - ProbeDoor: { scene: Nowhere }\n", "scenes/Broken.yaml:4:29: no scene named \"Nowhere\" (no file scenes/Nowhere.yaml)")]
    [InlineData("objects:\n  - name: A\n    components:\n      - ProbeLobbyDoor\n", "scenes/Broken.yaml:2:5: ProbeLobbyDoor loads a scene by name: no scene named \"Lobby\" (no file scenes/Lobby.yaml)")]
    [InlineData(Probe + "{ speed: 1e39 }\n", "scenes/Broken.yaml:4:32: ContentProbe.speed: 1e39 is out of range for Single")]
    [InlineData(Probe + "{ offset: [0, -3.5e38, 0] }\n", "scenes/Broken.yaml:4:37: ContentProbe.offset: -3.5e38 is out of range for Single")]
    [InlineData("objects:\n  - name: A\n    scale: [-3e9, 1, 1]\n", "scenes/Broken.yaml:3:13: scale: -3e9 is out of range; it runs from -1000000 to 1000000")]
    [InlineData("objects:\n  - name: A\n    position: [0, 1e20, 0]\n", "scenes/Broken.yaml:3:19: position: 1e20 is out of range; it runs from -1000000 to 1000000")]
    [InlineData("objects:\n  - name: A\n    components:\n      - BoxCollider: { size: [1e20, 1, 1] }\n", "scenes/Broken.yaml:4:31: BoxCollider.Size: 1e20 is out of range; it runs from -1000000 to 1000000")]
    [InlineData("objects:\n  - name: A\n    components:\n      - PhysicsBody: { mass: 3.4e38 }\n", "scenes/Broken.yaml:4:30: PhysicsBody.Mass: 3.4e38 is out of range; it runs from 0 to 1000000000")]
    [InlineData("objects:\n  - name: A\n    components:\n      - SphereCollider: { radius: 1e20 }\n", "scenes/Broken.yaml:4:35: SphereCollider.Radius: 1e20 is out of range; it runs from -1000000 to 1000000")]
    [InlineData("objects:\n  - name: A\n    components:\n      - MeshRenderer: { material: { texture: /etc/passwd } }\n", "scenes/Broken.yaml:4:46: texture \"/etc/passwd\" is not a texture name (the textures are checker, noise, grass, road, brick, wood, stripes and the PNG files in textures/, named without folder or extension)")]
    [InlineData("objects:\n  - name: A\n    components:\n      - MeshRenderer: { material: { texture: ../scenes/Broken } }\n", "scenes/Broken.yaml:4:46: texture \"../scenes/Broken\" is not a texture name (the textures are checker, noise, grass, road, brick, wood, stripes and the PNG files in textures/, named without folder or extension)")]
    [InlineData("objects:\n  - name: A\n    components:\n      - MeshRenderer: { material: { texture: marble } }\n", "scenes/Broken.yaml:4:46: no texture named \"marble\"; the textures are checker, noise, grass, road, brick, wood, stripes and the PNG files in textures/")]
    [InlineData(Probe + "{ pair: [1] }\n", "scenes/Broken.yaml:4:31: ContentProbe.pair: needs at least 2 entries, found 1")]
    [InlineData("objects:\n  - name: A\n    components:\n      - MeshRenderer: { material: Grass }\n", "scenes/Broken.yaml:4:35: no material named \"Grass\" is defined here (define it once as { name: Grass, color: ... })")]
    [InlineData("objects:\n  - name: A\n    components:\n      - MeshRenderer: { material: { name: Grass } }\n      - MeshRenderer: { material: { name: Grass, color: [0, 1, 0] } }\n", "scenes/Broken.yaml:5:35: material \"Grass\" is already defined at Broken.yaml:4:35")]
    public void A_mistake_is_reported_with_its_file_line_and_column(string yaml, string expected)
    {
        content.Scene("Broken", yaml);
        var errors = content.Library().Check("Broken").Select(e => e.ToString()).ToList();
        var error = Assert.Single(errors);
        // Only the first ": " separates place from message, hence the limit of 2.
        // "scenes/Broken.yaml:4:32: ContentProbe.count: expected ..." gives the place
        // "scenes/Broken.yaml:4:32", whose colons have no space after them, and leaves the later
        // ": " inside the message.
        var (place, message) = (expected.Split(": ", 2)[0], expected.Split(": ", 2)[1]);
        // Comparing the end accepts any folder path in front of "scenes/", since the content root
        // has a new name in every run.
        Assert.EndsWith(place, error.Split(": ", 2)[0]);
        Assert.Equal(message, error.Split(": ", 2)[1]);
    }

    /// <summary>
    /// Mixes a bad value, a path that leads nowhere, a layer out of range and an unknown component.
    /// None of them may hide the others, and the list must follow line and column whatever kind
    /// each mistake is, so the dead path at 4:43 comes before the layer at 6:12.
    /// </summary>
    [Fact]
    public void Every_mistake_of_a_scene_is_reported_at_once_in_file_order()
    {
        content.Scene("Broken", Probe + "{ count: x, target: Nowhere }\n  - name: B\n    layer: -1\n    components:\n      - Nothing\n");
        var errors = content.Library().Check("Broken");
        Assert.Equal(new[] { (4, 32), (4, 43), (6, 12), (8, 9) }, errors.Select(e => (e.Place.Line, e.Place.Column)));
    }

    [Fact]
    public void A_broken_scene_does_not_start_and_leaves_the_store_alone()
    {
        content.Scene("Good", "objects:\n  - name: Keeper\n");
        content.Scene("Broken", "objects:\n  - name: W\n    components:\n      - ProbeWriter: { key: level }\n      - ContentProbe: { count: x }\n");
        var dir = Path.Combine(content.Root, "data");
        // Opened, written and closed before the bytes are read, so that the copy taken next is the
        // finished file.
        using (var store = SettingsStore.Open(dir, new Log())) store.SetInt("openlevel", 3);
        var before = File.ReadAllBytes(Path.Combine(dir, "settings.db"));

        using (var d = new Driver(content.Library(), settings: SettingsStore.Open(dir, new Log())))
        {
            // Loading through the driver throws, and the message carries the place of the mistake.
            var e = Assert.Throws<ContentException>(() => d.Load("Broken"));
            Assert.Contains("scenes/Broken.yaml:5:32: ContentProbe.count", e.Message);
            d.Load("Good");
            // The same scene asked for through the running game does not throw: the next frame
            // logs the refusal and the scene already active stays.
            d.Runtime.Scenes.Load("Broken");
            d.Frame();
            Assert.Equal("Good", d.Runtime.Scenes.ActiveName);
            Assert.NotNull(d.Runtime.Find("Keeper"));
            Assert.True(d.Log.Contains("Scene \"Broken\" was not loaded"));
            Assert.False(d.Runtime.Settings.HasKey("level"));
        }
        // Opened again after the driver is disposed, so the keys come from disk and not from
        // memory, and a write made on closing would be noticed too.
        using var reopened = SettingsStore.Open(dir, new Log());
        Assert.Equal(new[] { "openlevel" }, reopened.Keys);
        Assert.Equal(3, reopened.GetInt("openlevel"));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(dir, "settings.db")));
    }

    /// <summary>
    /// The first name would reach an existing file if it were simply joined to the scenes folder,
    /// so Contains has to judge the name itself and not just whether a file is there. Begin must
    /// agree with Contains and throw instead of returning an empty build.
    /// </summary>
    [Theory]
    [InlineData("../scenes/Good")]
    [InlineData("")]
    [InlineData("Missing")]
    public void A_scene_name_that_is_not_a_file_of_the_scenes_folder_is_not_found(string name)
    {
        content.Scene("Good", "objects: []\n");
        var library = content.Library();
        Assert.False(library.Contains(name));
        Assert.Throws<ContentException>(() => library.Begin(name));
    }
}
