/*
 * Checks the hero's and the enemy's health bars, experience rewards, monster respawning and
 * watchers that wait for an event counter. Bars are judged by what they ask to have drawn: Draw
 * sends the UI once to a recording Screen, and the tests inspect its rectangles and texts. The
 * other tests place an object with one component in the arena, step time and look at the scene.
 * Delays are mostly pinned by an assertion shortly before the due time and another shortly after
 * it.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class RewardAndBarTests
{
    /// <summary>
    /// Only rectangles and texts are recorded. Other drawing calls keep the behaviour of
    /// NullDraw2D.
    /// </summary>
    sealed class Screen : NullDraw2D
    {
        public readonly List<(RectF Rect, Color Colour)> Fills = new();
        public readonly List<string> Texts = new();
        public override void FillRect(RectF rect, Color color) => Fills.Add((rect, color));
        public override void DrawText(string text, Vector2 topLeft, float size, Color color) => Texts.Add(text);
    }

    /// <summary>
    /// A new Screen is made on each call, so its lists hold one pass and nothing from earlier
    /// draws.
    /// </summary>
    static Screen Draw(Arena arena)
    {
        var screen = new Screen();
        arena.Runtime.UI.DrawTo(screen);
        return screen;
    }

    /// <summary>
    /// The width is 160 times health over maximum, so 85 of 100 gives 136. A maximum of 0 must give
    /// an empty bar and not a failed division.
    /// </summary>
    [Theory]
    [InlineData(85, 100, 136f, "85/100")]
    [InlineData(0, 100, 0f, "0/100")]
    [InlineData(0, 0, 0f, "0/0")]
    public void The_health_bar_is_160_pixels_when_full_and_says_how_much_is_left(int health, int max, float width, string text)
    {
        using var arena = new Arena();
        var hero = arena.Character("Player");
        var bars = (HealthBarC)Arena.Place(arena.Runtime, "Bars", new HealthBarC()).GetComponent<HealthBarC>()!;
        arena.Frames(1);
        // The values are set after the first frame, once the components have started, so that
        // start-up cannot replace them. Mana is zeroed to give its bar the known text 0/0.
        hero.health = health;
        hero.totalMaxHealth = max;
        hero.mana = hero.maxMana = hero.totalMaxMana = 0;
        var screen = Draw(arena);
        var fill = screen.Fills.Single(f => f.Colour == bars.hpColor);
        // The layout is designed for 1280 by 720 and scaled by the smaller of the two ratios, so
        // that it fits both ways. On a screen of 1920 by 1080 the factor would be 1.5 and a width
        // of 136 would become 204. Single also demands that an empty bar still issues its fill.
        float k = Math.Min(arena.Runtime.Render.ScreenWidth / 1280f, arena.Runtime.Render.ScreenHeight / 720f);
        Assert.Equal(width * k, fill.Rect.Width, 2);
        Assert.Contains(text, screen.Texts);
        Assert.Contains("0/0", screen.Texts);
    }

    [Fact]
    public void Bars_draw_nothing_without_a_hero()
    {
        using var arena = new Arena();
        Arena.Place(arena.Runtime, "Bars", new HealthBarC());
        arena.Frames(1);
        Assert.Empty(Draw(arena).Fills);
    }

    /// <summary>
    /// The full width is 180: 50 percent gives 90 and 33 percent gives 59.4. A maximum of 0 gives
    /// no width.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 90f)]
    [InlineData(33, 100, 59.4f)]
    [InlineData(10, 0, 0f)]
    public void The_enemy_bar_shows_the_last_enemy_hit_as_a_whole_percentage_for_7_seconds(int health, int max, float width)
    {
        using var arena = new Arena();
        var hero = arena.Character("Player");
        var bar = (ShowEnemyHealthC)hero.Owner.AddComponent(new ShowEnemyHealthC());
        var enemy = arena.Character("Enemy", new Vector3(0, 0, 2), s => { s.maxHealth = s.totalMaxHealth = 1000; s.health = 1000; }, "Ogre");
        arena.Frames(1);
        var shot = arena.Shot("Player", enemy.Transform.Position, shooter: hero.Owner);
        arena.Frames(2);
        Assert.True(bar.show);
        Assert.Equal(("Ogre", 1000), (bar.enemyName, bar.maxHp));
        // The shot has to land first, because the hit is what makes the bar appear and store the
        // name and the maximum of 1000. Only then are the case's numbers put in, and one more
        // frame works out the width from them.
        enemy.health = health;
        bar.maxHp = max;
        arena.Frames(1);
        Assert.Equal(width, bar.BarWidth, 2);
        Assert.Contains("Ogre", Draw(arena).Texts);
        arena.Seconds(7.1f);
        Assert.False(bar.show);
        Assert.Empty(Draw(arena).Texts);
        Assert.True(shot.Spent);
    }

    /// <summary>
    /// The first 60 points stay below the 100 needed. The second 60 make 120, which buys level 2
    /// and carries 20 over. The level-up notice has to be gone again two seconds later.
    /// </summary>
    [Fact]
    public void A_reward_gives_the_hero_experience_and_a_level_up_shows_on_the_bars()
    {
        using var arena = new Arena();
        var hero = arena.Character("Player", set: s => s.maxExp = 100);
        var bars = (HealthBarC)Arena.Place(arena.Runtime, "Bars", new HealthBarC()).GetComponent<HealthBarC>()!;
        arena.Frames(1);
        Arena.Place(arena.Runtime, "Reward", new GainEXPC { expGain = 60 });
        arena.Frames(1);
        Assert.Equal((1, 60), (hero.level, hero.exp));
        Assert.False(bars.LevelUpShown);
        Arena.Place(arena.Runtime, "Reward", new GainEXPC { expGain = 60 });
        arena.Frames(2);
        Assert.Equal((2, 20), (hero.level, hero.exp));
        Assert.True(bars.LevelUpShown);
        Assert.Contains("2", Draw(arena).Texts);
        arena.Seconds(2f);
        Assert.False(bars.LevelUpShown);
    }

    /// <summary>
    /// The points lie 100 apart and the scatter is at most 10, so a goblin can belong to only one
    /// of them, and Single throws if it fits none. With an even choice, 30 rounds miss one of the
    /// three points about once in 64,000 runs.
    /// </summary>
    [Fact]
    public void A_monster_comes_back_at_a_random_spawn_point_within_10_units_in_x_and_z()
    {
        using var arena = new Arena();
        var points = new[] { new Vector3(0, 0, 0), new Vector3(100, 0, 0), new Vector3(0, 0, 100) };
        foreach (var p in points)
        {
            var o = arena.Runtime.CreateObject("Point");
            o.Tag = "SpawnPoint";
            o.Transform.Position = p;
        }
        var used = new HashSet<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            var spawner = Arena.Place(arena.Runtime, "Respawn", new RespawnMonsterC { enemy = Arena.Template("Goblin") });
            // The checks at 2.9 s and 3.1 s bracket a delay of three seconds. The spawner itself
            // stays a little longer and is expected to be gone one second after the second check.
            arena.Seconds(2.9f);
            Assert.DoesNotContain(arena.Runtime.ActiveScene.AllObjects(), o => o.Name == "Goblin");
            arena.Seconds(0.2f);
            // The name is matched exactly, so the monster must carry its template's plain name
            // without the clone suffix. The goblin is destroyed below, since a leftover would make
            // Single throw in the next round.
            var goblin = arena.Runtime.ActiveScene.AllObjects().Single(o => o.Name == "Goblin");
            var from = points.Single(p => goblin.Transform.Position.X - p.X is >= 0 and <= 10 && goblin.Transform.Position.Z - p.Z is >= 0 and <= 10);
            used.Add(from);
            arena.Runtime.Destroy(goblin);
            arena.Seconds(1f);
            Assert.True(spawner.IsRemoved);
        }
        Assert.Equal(3, used.Count);
    }

    /// <summary>
    /// Three seconds of delay and one more make four, so the spawner is still there at 3.9 s and
    /// gone at 4.1 s.
    /// </summary>
    [Fact]
    public void Without_spawn_points_the_respawner_leaves_after_its_delay_and_a_second()
    {
        using var arena = new Arena();
        var spawner = Arena.Place(arena.Runtime, "Respawn", new RespawnMonsterC { enemy = Arena.Template("Goblin") });
        arena.Seconds(3.9f);
        Assert.False(spawner.IsRemoved);
        arena.Seconds(0.2f);
        Assert.True(spawner.IsRemoved);
        Assert.DoesNotContain(arena.Runtime.ActiveScene.AllObjects(), o => o.Name == "Goblin");
    }

    [Theory]
    [InlineData(GlobalConditionC.EvAction.Spawn)]
    [InlineData(GlobalConditionC.EvAction.Enable)]
    [InlineData(GlobalConditionC.EvAction.Delete)]
    public void An_event_condition_waits_for_its_counter_then_acts_once_and_goes(GlobalConditionC.EvAction action)
    {
        using var arena = new Arena();
        // Spawning needs a template to copy, while enabling and deleting act on an object already
        // in the scene. The one to be enabled starts inactive and is not counted at first, so
        // Enable goes from 0 to 1 and Delete from 1 to 0.
        var target = action == GlobalConditionC.EvAction.Spawn ? Arena.Template("Chest") : arena.Runtime.CreateObject("Chest");
        if (action == GlobalConditionC.EvAction.Enable) target.SetActive(false);
        var watcher = Arena.Place(arena.Runtime, "Watcher", new GlobalConditionC { targetObject = target, eventAction = action, keepUpdate = true });
        arena.Frames(3);
        Assert.False(watcher.IsRemoved);
        // The prefix match also finds a copy whose name has a suffix. Inactive and removed objects
        // are left out, so the three actions can all be judged by one count.
        int chests = arena.Runtime.ActiveScene.AllObjects().Count(o => o.Name.StartsWith("Chest") && o.ActiveInHierarchy && !o.IsRemoved);
        GlobalConditionC.eventVar[1] = 1;
        arena.Frames(2);
        Assert.True(watcher.IsRemoved);
        int after = arena.Runtime.ActiveScene.AllObjects().Count(o => o.Name.StartsWith("Chest") && o.ActiveInHierarchy && !o.IsRemoved);
        Assert.Equal(action == GlobalConditionC.EvAction.Delete ? chests - 1 : chests + 1, after);
    }

    /// <summary>
    /// One id lies below the valid range and one above it. With keepUpdate on, the condition is
    /// looked at again over five frames, yet the note may be logged only once and the watcher must
    /// stay.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    public void A_condition_on_a_counter_that_does_not_exist_never_passes_and_says_so_once(int id)
    {
        using var arena = new Arena();
        var watcher = Arena.Place(arena.Runtime, "Watcher", new GlobalConditionC { eventId = id, keepUpdate = true, eventAction = GlobalConditionC.EvAction.None });
        arena.Frames(5);
        Assert.False(watcher.IsRemoved);
        Assert.Equal(1, arena.D.Log.Count($"event counter {id} does not exist"));
    }
}
