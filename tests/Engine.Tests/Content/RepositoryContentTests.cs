using Greenhill.Engine.Content;

namespace Greenhill.Engine.Tests.Content;

/// <summary>Every file under the repository's content folder, checked and built with the game's components.</summary>
public class RepositoryContentTests
{
    static readonly string Folder = ContentLibrary.FindContentFolder()
        ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);

    static ContentLibrary Library()
    {
        Greenhill.Game.Desktop.GameAssemblies.Register();
        return new ContentLibrary(Folder);
    }

    [Fact]
    public void Every_content_file_is_valid()
    {
        var errors = Library().ValidateAll();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Every_scene_and_template_builds_all_its_objects()
    {
        var library = Library();
        Assert.NotEmpty(library.SceneNames);
        foreach (var scene in library.SceneNames)
        {
            var build = library.Begin(scene);
            build.Advance(int.MaxValue);
            Assert.True(build.Done, scene);
            Assert.Equal(1f, build.Progress);
        }
        foreach (var template in library.TemplateNames)
            Assert.False(library.Templates.Get(template).IsLive);
    }
}
