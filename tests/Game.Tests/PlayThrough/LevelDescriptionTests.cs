using Greenhill.Engine;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>Every shipped level's description types out and then stays up long enough to be read.</summary>
public class LevelDescriptionTests
{
    /// <summary>Typing starts 1.5 s in at a letter each twentieth of a second; then 4 s, plus 1 s per 40 letters, to read it whole.</summary>
    static float ReadableFor(string text) => 1.5f + 0.05f * text.Length + 4f + text.Length / 40f;

    [Fact]
    public void Each_level_keeps_its_description_up_until_it_can_be_read_whole()
    {
        using var d = GameContent.Game();
        d.Load("1");
        var levels = d.Runtime.FindObjectOfType<lvl>()!.lvls;
        var tooShort = new List<string>();
        foreach (var level in levels.OfType<SceneObject>())
        {
            var manager = level.GetComponentInChildren<LevelManager>(includeInactive: true)!;
            if (manager.LDTime < ReadableFor(manager.LevelDescription))
                tooShort.Add($"{level.Name}: {manager.LDTime} s for {manager.LevelDescription.Length} letters (needs {ReadableFor(manager.LevelDescription):0.0} s)");
        }
        Assert.Empty(tooShort);
    }
}
