/*
 * Exercises KeyBindings.Restore, which takes a whole list of action and key pairs and returns
 * those it refused with the reason. Bindings() gives each test a table with default keys and no
 * driver. The tests compare the refusals and then the key each action ends up with.
 */
namespace Greenhill.Engine.Tests.Core;

/// <summary>Keys read back from a save all at once: swaps come back, what cannot be had gives way to the key out of the box.</summary>
public class KeyRestoreTests
{
    static KeyBindings Bindings()
    {
        var b = new KeyBindings();
        b.Define(new BindableAction[]
        {
            new("Jump", "Jump", "space", "A", "On foot"),
            new("Punch", "Punch", "j", "X", "On foot"),
            new("Guard", "Guard", "k", "LB", "On foot"),
            new("HandBrake", "Hand brake", "space", "X", "Driving"),
        });
        return b;
    }

    /// <summary>
    /// Binding Jump to j alone would be refused while Punch holds it; Restore weighs the list as a
    /// whole, so both get their key.
    /// </summary>
    [Fact]
    public void Two_actions_that_swapped_keys_get_them_back_though_one_bind_at_a_time_could_not()
    {
        var b = Bindings();
        var refused = b.Restore([("Jump", "j"), ("Punch", "space")]);
        Assert.Empty(refused);
        Assert.Equal(("j", "space", "k", "space"), (b.KeyOf("Jump"), b.KeyOf("Punch"), b.KeyOf("Guard"), b.KeyOf("HandBrake")));
    }

    [Theory]
    [InlineData("Jump", "escape", BindOutcome.Reserved, "space")]
    [InlineData("Dance", "x", BindOutcome.Unknown, null)]
    [InlineData("Jump", "k", BindOutcome.Taken, "space")]
    public void A_key_that_cannot_be_had_leaves_its_action_at_the_key_out_of_the_box(string action, string key, BindOutcome why, string? kept)
    {
        var b = Bindings();
        // Guard leaves k beforehand, so k looks free when Restore begins. Jump is still refused
        // it, because Guard asks for its default k back in the same list, even though it comes
        // later.
        b.Bind("Guard", "l");
        var refused = b.Restore([("Punch", "u"), (action, key), ("Guard", "k")]);
        Assert.Equal([(action, key, why)], refused);
        Assert.Equal(kept, b.KeyOf(action));
        Assert.Equal(("u", "k"), (b.KeyOf("Punch"), b.KeyOf("Guard")));
    }

    /// <summary>
    /// The order of the list decides, not that of the definitions: Punch comes first and gets o.
    /// Jump then falls back to space, which is why Guard cannot have space and stays on k.
    /// </summary>
    [Fact]
    public void Of_two_actions_wanting_one_key_the_later_gives_way_and_a_key_kept_out_of_the_box_is_refused_to_the_other()
    {
        var b = Bindings();
        var refused = b.Restore([("Punch", "o"), ("Jump", "o"), ("Guard", "space")]);
        Assert.Equal([("Jump", "o", BindOutcome.Taken), ("Guard", "space", BindOutcome.Taken)], refused);
        Assert.Equal(("space", "o", "k"), (b.KeyOf("Jump"), b.KeyOf("Punch"), b.KeyOf("Guard")));
    }
}
