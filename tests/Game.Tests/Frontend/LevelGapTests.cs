/*
 * Checks the static level rules of levelmanager against a list of nine with a gap from 3 to 7,
 * passing the count and a "has content" predicate directly, so no scene or store is needed.
 */
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.Frontend;

/// <summary>A level list with places kept for levels still to be built (here 3 to 7 of 9).</summary>
public class LevelGapTests
{
    const int Levels = 9;

    static bool Built(int n) => n is 1 or 2 or 8 or 9;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 8)]
    [InlineData(5, 8)]
    [InlineData(8, 9)]
    [InlineData(9, 0)]
    public void The_next_level_passes_over_the_places_of_levels_not_built(int level, int next) =>
        Assert.Equal(next, levelmanager.NextLevel(level, Levels, Built));

    /// <summary>
    /// Key 5 is a gap: open mark 9 gives 9, but open mark 6 gives 2, since 3 to 6 are gaps as well.
    /// </summary>
    [Theory]
    [InlineData(8, 9, 8)]
    [InlineData(5, 9, 9)]
    [InlineData(5, 6, 2)]
    [InlineData(0, 0, 1)]
    [InlineData(12, 20, 9)]
    public void A_stored_level_without_content_gives_way_to_the_highest_open_level_that_has_some(int key, int open, int played) =>
        Assert.Equal(played, levelmanager.PlayableLevel(key, open, Levels, Built));
}
