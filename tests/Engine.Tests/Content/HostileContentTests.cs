/*
 * Checks the limits that keep a content file from using up stack, memory or time: nesting depth,
 * number of aliases, expanded size, file size and kind of file. The extreme texts are generated by
 * name in Hostile, written as a scene and passed to Check, which must return one placed error
 * instead of hanging or crashing. The last two tests cover milder cases, a null text and a texture
 * found by its file name.
 */
using System.Text;
using Greenhill.Engine.Content;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Content;

/// <summary>Files written to break the loader: each is refused with its place, and nothing is built from it.</summary>
public class HostileContentTests : IDisposable
{
    readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Each text goes past one limit. The brackets are balanced, so depth is the only thing wrong
    /// with the tree, and the 150 aliases all stand for a single short text, so their count is
    /// refused and not their size.
    /// </summary>
    static string Hostile(string kind) => kind switch
    {
        "a tree 20,000 deep" => "objects: " + new string('[', 20_000) + new string(']', 20_000) + "\n",
        "an alias bomb" => AliasBomb(),
        "150 aliases" => "objects: []\nname: &n A\nmore: [" + string.Join(", ", Enumerable.Repeat("*n", 150)) + "]\n",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>Nine lists of nine, each made of the one before: under 1 KB that expands to 9^9 values.</summary>
    static string AliasBomb()
    {
        var text = new StringBuilder("a0: &a0 [x, x, x, x, x, x, x, x, x]\n");
        // Eight lists with nine aliases each make 72 aliases, under the limit of 100, so it is the
        // limit on expanded values that has to answer. Sizes run 9, 81, 729 and so on up to
        // 387,420,489 in the last list.
        for (int i = 1; i < 9; i++) text.Append($"a{i}: &a{i} [{string.Join(", ", Enumerable.Repeat($"*a{i - 1}", 9))}]\n");
        return text.ToString();
    }

    [Theory]
    [InlineData("a tree 20,000 deep", "nesting deeper than 100 levels")]
    [InlineData("an alias bomb", "more than 1,000,000 values once aliases are expanded")]
    [InlineData("150 aliases", "more than 100 aliases")]
    public void A_file_that_would_exhaust_the_stack_or_memory_is_refused_with_its_place(string kind, string expected)
    {
        content.Scene("Broken", Hostile(kind));
        var error = Assert.Single(content.Library().Check("Broken"));
        Assert.EndsWith("scenes/Broken.yaml", error.Place.File);
        Assert.True(error.Place.Line >= 1 && error.Place.Column >= 1);
        Assert.Equal("YAML syntax: content files may not hold " + expected, error.Message);
    }

    /// <summary>
    /// Reading the device would never end, and opening a pipe that nobody writes to would block, so
    /// the kind of file must be judged before it is read. The mistake is placed in the level file
    /// and not at the include.
    /// </summary>
    [Theory]
    [InlineData("a link to an endless device")]
    [InlineData("a link to a named pipe")]
    [InlineData("a file larger than the cap")]
    public void Only_regular_files_within_the_size_cap_are_read(string kind)
    {
        var level = Path.Combine(content.Root, "levels", "trap.yaml");
        switch (kind)
        {
            case "a link to an endless device": File.CreateSymbolicLink(level, "/dev/zero"); break;
            case "a link to a named pipe":
                var pipe = Path.Combine(content.Root, "pipe");
                System.Diagnostics.Process.Start("mkfifo", pipe).WaitForExit();
                File.CreateSymbolicLink(level, pipe);
                break;
            // Three bytes over the cap: "# ", MaxBytes letters and a line break.
            default: File.WriteAllText(level, "# " + new string('x', YamlFile.MaxBytes) + "\n"); break;
        }
        content.Scene("Broken", "objects:\n  - include: trap\n");
        var error = Assert.Single(content.Library().Check("Broken"));
        Assert.Equal("not read: a content file is a regular file of at most 8 MB", error.Message);
        Assert.EndsWith("levels/trap.yaml:1:1", error.Place.ToString());
    }

    /// <summary>
    /// The declared type decides: title becomes empty, label may be null and stays so, and a null
    /// entry in words becomes an empty text.
    /// </summary>
    [Fact]
    public void A_text_set_to_null_is_an_empty_text_unless_its_field_may_be_null()
    {
        content.Scene("S", "objects:\n  - name: A\n    components:\n      - ContentProbe: { title: ~, label: ~, words: [a, ~] }\n");
        using var driver = new Driver(content.Library());
        driver.Load("S");
        var probe = driver.Get<ContentProbe>("A");
        Assert.Equal(("", (string?)null), (probe.title, probe.label));
        Assert.Equal(new[] { "a", "" }, probe.words);
    }

    [Fact]
    public void A_texture_file_directly_in_the_textures_folder_is_a_texture_name()
    {
        Directory.CreateDirectory(Path.Combine(content.Root, TextureNames.Folder));
        // Four bytes are too few for a picture, so passing Check shows that only the name and the
        // file's presence count here. "Brick" also passes: the case of a built-in name is ignored.
        File.WriteAllBytes(TextureNames.FileOf(content.Root, "marble"), new byte[] { 0x89, 0x50, 0x4e, 0x47 });
        content.Scene("S", "objects:\n  - name: A\n    components:\n      - MeshRenderer: { material: { texture: marble } }\n" +
                           "  - name: B\n    components:\n      - MeshRenderer: { material: { texture: Brick } }\n");
        Assert.Empty(content.Library().Check("S"));
    }
}
