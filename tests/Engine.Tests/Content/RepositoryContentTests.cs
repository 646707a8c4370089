/*
 * Reads the content folder through one ContentLibrary per test, made only after the game's
 * assemblies are registered, and checks both that the content validates and that its scenes and
 * templates build in full.
 */
using Greenhill.Engine.Content;

namespace Greenhill.Engine.Tests.Content;

/// <summary>Every file under the repository's content folder, checked and built with the game's components.</summary>
public class RepositoryContentTests
{
    /// <summary>
    /// Found once for the class; a missing folder throws, so the tests cannot pass by checking
    /// nothing.
    /// </summary>
    static readonly string Folder = ContentLibrary.FindContentFolder()
        ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);

    static ContentLibrary Library()
    {
        Greenhill.Game.Desktop.GameAssemblies.Register();
        return new ContentLibrary(Folder);
    }

    [Fact]
    public void Every_content_file_is_valid_and_every_scene_the_game_loads_by_name_exists()
    {
        var library = Library();
        var errors = library.ValidateAll();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var game = typeof(Greenhill.Game.Frontend.SceneNames).Assembly;
        // Each scene name is paired with its source, the attributed type's name or "SceneNames",
        // so a failure says who loads it.
        var named = game.GetTypes()
            .SelectMany(t => t.GetCustomAttributes(typeof(LoadsScenesAttribute), false).Cast<LoadsScenesAttribute>().SelectMany(a => a.Scenes.Select(s => (t.Name, s))))
            .Concat(typeof(Greenhill.Game.Frontend.SceneNames).GetFields().Select(f => ("SceneNames", (string)f.GetRawConstantValue()!)))
            .ToList();
        // Assert.All passes on an empty list, so one known name must be found first.
        Assert.Contains(named, n => n.Item2 == "1");
        Assert.All(named, n => Assert.True(library.Contains(n.Item2), $"{n.Item1} loads \"{n.Item2}\", which is not a scene"));
    }

    [Fact]
    public void Every_scene_and_template_builds_all_its_objects()
    {
        var library = Library();
        Assert.NotEmpty(library.SceneNames);
        foreach (var scene in library.SceneNames)
        {
            var build = library.Begin(scene);
            // The largest budget lets a single call finish the build, so Done is expected straight
            // after it.
            build.Advance(int.MaxValue);
            Assert.True(build.Done, scene);
            Assert.Equal(1f, build.Progress);
        }
        foreach (var template in library.TemplateNames)
            Assert.False(library.Templates.Get(template).IsLive);
    }
}
