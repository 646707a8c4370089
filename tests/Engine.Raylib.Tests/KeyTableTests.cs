/*
 * Pins the tables that turn raylib keys and pad buttons into the names game code asks for. Known
 * pairs are compared first, then the table as a whole is checked for duplicates and gaps.
 */
using Raylib_cs;

namespace Greenhill.Engine.Raylib.Tests;

public class KeyTableTests
{
    /// <summary>
    /// The main Enter key is "return" and only the keypad's is "enter"; keypad digits wear
    /// brackets, which keeps "[5]" apart from "5".
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.E, "e")]
    [InlineData(KeyboardKey.Z, "z")]
    [InlineData(KeyboardKey.Zero, "0")]
    [InlineData(KeyboardKey.Eight, "8")]
    [InlineData(KeyboardKey.Enter, "return")]
    [InlineData(KeyboardKey.KpEnter, "enter")]
    [InlineData(KeyboardKey.Escape, "escape")]
    [InlineData(KeyboardKey.Space, "space")]
    [InlineData(KeyboardKey.LeftShift, "left shift")]
    [InlineData(KeyboardKey.LeftControl, "left ctrl")]
    [InlineData(KeyboardKey.LeftAlt, "left alt")]
    [InlineData(KeyboardKey.Up, "up")]
    [InlineData(KeyboardKey.Down, "down")]
    [InlineData(KeyboardKey.Left, "left")]
    [InlineData(KeyboardKey.Right, "right")]
    [InlineData(KeyboardKey.F1, "f1")]
    [InlineData(KeyboardKey.F11, "f11")]
    [InlineData(KeyboardKey.F12, "f12")]
    [InlineData(KeyboardKey.Tab, "tab")]
    [InlineData(KeyboardKey.Backspace, "backspace")]
    [InlineData(KeyboardKey.Kp5, "[5]")]
    public void Window_keys_arrive_under_the_names_the_game_asks_for(KeyboardKey key, string name) =>
        Assert.Equal(name, RaylibKeys.Table[key]);

    [Fact]
    public void Every_name_is_lower_case_and_belongs_to_one_key_only()
    {
        var names = RaylibKeys.Table.Values.ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.Equal(n.ToLowerInvariant(), n));
        // With the names already proved distinct, 26 single letters and 10 single digits mean the
        // whole alphabet and every digit are present.
        Assert.Equal(26, names.Count(n => n.Length == 1 && char.IsAsciiLetterLower(n[0])));
        Assert.Equal(10, names.Count(n => n.Length == 1 && char.IsAsciiDigit(n[0])));
    }

    [Fact]
    public void The_pad_buttons_the_virtual_buttons_use_are_all_there()
    {
        var names = RaylibKeys.PadButtons.Values.ToHashSet();
        // Further buttons may exist; these eight must.
        Assert.Superset(new HashSet<string> { "A", "B", "X", "Y", "LB", "RB", "Start", "Back" }, names);
        // The set drops repeats, so equal counts mean no two buttons share a name.
        Assert.Equal(RaylibKeys.PadButtons.Count, names.Count);
    }
}
