using Greenhill.Engine;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.Frontend;

/// <summary>Levels keep their planned numbers while some are not built: play, unlocking and the selection skip the gaps.</summary>
public class LevelBookTests
{
    /// <summary>Levels 1, 2 and 5 built; 3 and 4 not yet.</summary>
    static readonly LevelBook WithGap = LevelBook.Of(new SceneObject?[] { new("Level1"), new("Level2"), null, null, new("Level5") });

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    [InlineData(3, 5)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    public void The_next_level_skips_numbers_not_built(int after, int next) => Assert.Equal(next, WithGap.Next(after));

    [Theory]
    [InlineData(2, 2, 2)]      // a built level stored plays as it is
    [InlineData(3, 4, 2)]      // a gap stored plays the highest built level at or below the open mark
    [InlineData(4, 9, 5)]
    [InlineData(7, 9, 5)]      // an old save past the last
    [InlineData(0, 0, 1)]      // nothing chosen yet
    public void A_stored_level_without_content_gives_way_to_the_highest_open_built_one(int key, int open, int plays) =>
        Assert.Equal(plays, WithGap.Playable(key, open));

    [Fact]
    public void A_scene_without_a_level_list_bounds_nothing()
    {
        Assert.True(LevelBook.Unbounded.Has(42));
        Assert.Equal(43, LevelBook.Unbounded.Next(42));
        Assert.Equal(7, LevelBook.Unbounded.Playable(7, 2));
    }
}
