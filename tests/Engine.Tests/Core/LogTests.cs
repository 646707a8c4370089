/*
 * Checks that a log forgets old lines from memory once its limit is passed, while sinks and the
 * Written count still take in every line.
 */
namespace Greenhill.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void The_log_keeps_only_its_last_lines_in_memory_and_still_hands_every_line_to_its_sinks()
    {
        var log = new Log(keep: 3);
        var sunk = new List<string>();
        log.AddSink(l => sunk.Add(l.Text));
        for (int i = 1; i <= 5; i++) log.Info($"line {i}");
        Assert.Equal(new[] { "line 3", "line 4", "line 5" }, log.Lines.Select(l => l.Text));
        Assert.Equal(5, log.Written);
        Assert.Equal(5, sunk.Count);
        // Contains looks only at the lines still kept, so it no longer finds the first.
        Assert.False(log.Contains("line 1"));
    }

    [Fact]
    public void A_games_log_is_bounded_and_the_test_drivers_keeps_more()
    {
        var log = new Log();
        for (int i = 0; i < Log.DefaultKeep + 10; i++) log.Info("x");
        Assert.Equal(Log.DefaultKeep, log.Lines.Count);
        using var driver = new Testing.Driver();
        // Ten lines past the default limit: a plain log would have dropped them, the driver's
        // returns them all.
        for (int i = 0; i < Log.DefaultKeep + 10; i++) driver.Log.Info("x");
        Assert.Equal(Log.DefaultKeep + 10, driver.NewLogLines().Count);
    }
}
