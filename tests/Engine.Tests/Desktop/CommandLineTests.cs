/*
 * Checks how the game's arguments are parsed and what a bad one leads to. CommandLine.Parse is
 * called directly for values and messages, and App.Run with the same arguments for the exit code
 * and the text the user sees.
 */
using Greenhill.Game.Desktop;

namespace Greenhill.Engine.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Both spellings occur here: the value as the next argument, and joined with an equals
        // sign.
        var o = CommandLine.Parse(new[] { "--headless", "--frames", "120", "--fixed-step", "--scene", "Menu", "--data-dir", "d", "--content=c" });
        Assert.Equal((true, 120, true, "Menu", "d", "c", false), (o.Headless, o.Frames, o.FixedStep, o.Scene, o.DataDir, o.ContentDir, o.Help));
        Assert.True(CommandLine.Parse(new[] { "--help" }).Help);
        // A repeated option is no error; the last value wins.
        Assert.Equal(7, CommandLine.Parse(new[] { "--frames", "3", "--frames=7" }).Frames);
    }

    /// <summary>
    /// After "--frames", a following "--headless" counts as a missing value, not as the value. An
    /// empty value after the equals sign counts as missing too.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--bogus\"", "--bogus")]
    [InlineData("unexpected argument \"Menu\"", "Menu")]
    [InlineData("--frames needs a value: --frames N", "--frames")]
    [InlineData("--frames needs a value: --frames N", "--frames", "--headless")]
    [InlineData("--frames expects a whole number of at least 1, not \"0\"", "--frames", "0")]
    [InlineData("--frames expects a whole number of at least 1, not \"x\"", "--frames=x")]
    [InlineData("--frames expects a whole number of at least 1, not \"-3\"", "--frames=-3")]
    [InlineData("--scene needs a value: --scene NAME", "--scene=")]
    [InlineData("--headless takes no value", "--headless=yes")]
    public void A_bad_command_line_says_what_is_wrong_and_exits_with_2(string message, params string[] args)
    {
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);
        var stderr = new StringWriter();
        // Run turns the exception into exit code 2 and a message on stderr, so nothing is thrown
        // to the caller.
        Assert.Equal(2, App.Run(args, new StringWriter(), stderr, _ => null));
        Assert.Contains(message, stderr.ToString());
    }

    [Fact]
    public void Help_lists_every_option_and_exits_with_0()
    {
        var stdout = new StringWriter();
        Assert.Equal(0, App.Run(new[] { "--help" }, stdout, new StringWriter(), _ => null));
        // Going through Table means that an option added there is checked here without a change to
        // the test.
        foreach (var option in CommandLine.Table) Assert.Contains(option.Name, stdout.ToString());
    }
}
