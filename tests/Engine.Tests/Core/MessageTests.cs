/*
 * Checks how SendMessage and BroadcastMessage find methods by name on an object's components and
 * fit the argument to them. The constructor puts two receivers on one object, and their lists and
 * counters show what arrived. Messages are delivered during the call, so no test runs a frame.
 */
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Core;

public class MessageTests
{
    sealed class Target : Component
    {
        public readonly List<string> Got = new();
        public void Flinch() => Got.Add("Flinch");
        public void ActivateTrigger(int power) => Got.Add($"ActivateTrigger {power}");
        public void Say(string text) => Got.Add($"Say {text}");
    }

    sealed class Other : Component
    {
        public int Flinches;
        public void Flinch() => Flinches++;
    }

    /// <summary>
    /// Hit has a form for no argument, a number and a string, while Heal has only the number form,
    /// so the choice between them can be seen.
    /// </summary>
    sealed class Overloaded : Component
    {
        public readonly List<string> Got = new();
        public void Hit() => Got.Add("Hit");
        public void Hit(int damage) => Got.Add($"Hit {damage}");
        public void Hit(string how) => Got.Add($"Hit {how}");
        public void Heal(int amount) => Got.Add($"Heal {amount}");
    }

    readonly Driver d = new();
    readonly SceneObject o;
    readonly Target target;
    readonly Other other;

    public MessageTests()
    {
        o = d.Runtime.CreateObject("O");
        target = o.AddComponent<Target>();
        other = o.AddComponent<Other>();
    }

    [Fact]
    public void A_message_reaches_every_component_with_a_method_of_that_name()
    {
        o.SendMessage("Flinch");
        Assert.Equal(new[] { "Flinch" }, target.Got);
        Assert.Equal(1, other.Flinches);
    }

    /// <summary>
    /// The argument is converted where the parameter needs it: the double 2.0 arrives as the int 2.
    /// </summary>
    [Theory]
    [InlineData("ActivateTrigger", 3, "ActivateTrigger 3")]
    [InlineData("ActivateTrigger", 2.0, "ActivateTrigger 2")]
    [InlineData("Say", "hello", "Say hello")]
    public void A_message_carries_one_argument(string method, object argument, string expected)
    {
        o.SendMessage(method, argument);
        Assert.Equal(new[] { expected }, target.Got);
    }

    [Fact]
    public void A_message_without_a_receiver_is_no_error()
    {
        o.SendMessage("StartGame");
        o.BroadcastMessage("StartGame", 5);
        Assert.Empty(target.Got);
        // Not even a warning may be logged for a message nobody takes, with or without an
        // argument.
        Assert.DoesNotContain(d.Log.Lines, l => l.Level != LogLevel.Normal);
    }

    /// <summary>
    /// The broadcast includes the object it is called on as well as its active child, giving one
    /// flinch each. Hidden is switched off and gets none.
    /// </summary>
    [Fact]
    public void A_broadcast_reaches_active_children_and_inactive_objects_hear_nothing()
    {
        var child = d.Runtime.CreateObject("Child", o);
        var heard = child.AddComponent<Other>();
        var hidden = d.Runtime.CreateObject("Hidden", o);
        var deaf = hidden.AddComponent<Other>();
        hidden.SetActive(false);
        o.BroadcastMessage("Flinch");
        Assert.Equal((1, 1, 0), (other.Flinches, heard.Flinches, deaf.Flinches));
    }

    /// <summary>
    /// A null argument chooses the form without parameters when there is one, as with Hit. Heal has
    /// none, so its int parameter gets the default 0.
    /// </summary>
    [Theory]
    [InlineData("Hit", null, "Hit")]
    [InlineData("Hit", 4, "Hit 4")]
    [InlineData("Hit", "hard", "Hit hard")]
    [InlineData("Heal", null, "Heal 0")]
    [InlineData("Heal", 2, "Heal 2")]
    public void A_message_picks_the_form_that_fits_its_argument(string method, object? argument, string expected)
    {
        var receiver = d.Runtime.CreateObject("Receiver").AddComponent<Overloaded>();
        receiver.Owner.SendMessage(method, argument);
        Assert.Equal(new[] { expected }, receiver.Got);
    }
}
