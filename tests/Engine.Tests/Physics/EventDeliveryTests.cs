/*
 * Checks that collision and trigger callbacks reach the right components and carry data that stays
 * valid after the call. Small listener components record what they receive, and the tests step the
 * driver and then read those records. One test compares kept contacts with values copied during
 * the callback. The other changes the listeners from inside a callback and checks who hears the
 * current event and who hears the later ones.
 */
using System.Numerics;

namespace Greenhill.Engine.Tests.Physics;

/// <summary>Events keep their data from step to step, and reach the right components while callbacks change things.</summary>
public class EventDeliveryTests
{
    /// <summary>Keeps every contact it is given, with the values it saw at the time of the call.</summary>
    sealed class ContactKeeper : Component
    {
        /// <summary>
        /// Seen is a copy of the velocity taken during the call, while Kept is the contact itself.
        /// If the engine reused a contact for later steps, the two would drift apart.
        /// </summary>
        public readonly List<(string Kind, Collision Kept, Vector3 Seen)> Calls = new();

        public override void OnCollisionEnter(Collision c) => Calls.Add(("hit", c, c.RelativeVelocity));
        public override void OnCollisionStay(Collision c) => Calls.Add(("touch", c, c.RelativeVelocity));
        public override void OnCollisionExit(Collision c) => Calls.Add(("part", c, c.RelativeVelocity));
    }

    [Fact]
    public void A_body_and_its_child_collider_both_get_each_steps_contact_and_kept_contacts_stay_as_delivered()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        var crate = d.Runtime.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        crate.AddComponent<PhysicsBody>().Mass = 2f;
        // The crate has a body but no collider of its own. Its only shape is on the child, so a
        // contact has to be reported to the collider's object and to the body's object.
        var foot = d.Runtime.CreateObject("Foot", crate);
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<SphereCollider>().Radius = 0.5f;
        var onBody = crate.AddComponent<ContactKeeper>();
        var onFoot = foot.AddComponent<ContactKeeper>();
        d.Seconds(2f);

        foreach (var log in new[] { onBody, onFoot })
        {
            Assert.Equal("hit", log.Calls[0].Kind);
            Assert.All(log.Calls, call => Assert.Equal("Ground", call.Kept.Other.Name));
            Assert.All(log.Calls, call => Assert.Equal(call.Seen, call.Kept.RelativeVelocity));
            // The sphere's lowest point starts at Y 2, and a fall of 2 units ends at about sqrt(2
            // * 9.81 * 2) = 6.3 units per second.
            Assert.True(log.Calls[0].Kept.RelativeVelocity.Y < -5f, "the hit carries the falling speed");
            var last = log.Calls[^1];
            Assert.Equal("touch", last.Kind);
            Assert.True(last.Kept.RelativeVelocity.Length() < 0.5f, "a resting touch carries the resting speed");
            Assert.True(last.Kept.Normal.Y > 0.99f);
        }
        Assert.Equal(onBody.Calls.Select(c => c.Kind), onFoot.Calls.Select(c => c.Kind));

        // Lifting the crate by code breaks the contact, which has to be reported as a part.
        crate.Transform.Position = new Vector3(0f, 6f, 0f);
        d.Frames(2);
        // Touches are skipped so that the last change of state is compared, not the long run of
        // resting contacts before it.
        Assert.Equal("part", onFoot.Calls.Last(c => c.Kind != "touch").Kind);
        Assert.Equal("Ground", onFoot.Calls.Last(c => c.Kind == "part").Kept.Other.Name);
    }

    /// <summary>On entering, switches off its neighbour, adds a late listener and can throw.</summary>
    sealed class Meddler : Component
    {
        public bool Throw;
        public override void OnTriggerEnter(Collider other)
        {
            // Quiet was added after Meddler, so it is switched off before its turn in the same
            // event and must not hear even that one.
            GetComponent<Quiet>()!.Enabled = false;
            Owner.AddComponent<Late>();
            if (Throw) throw new InvalidOperationException("meddled");
        }
    }

    sealed class Quiet : Component
    {
        public int Calls;
        public override void OnTriggerEnter(Collider other) => Calls++;
        public override void OnTriggerStay(Collider other) => Calls++;
    }

    sealed class Late : Component
    {
        public readonly List<string> Events = new();
        public override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_that_changes_its_objects_components_changes_who_hears_from_the_next_event_on(bool throws)
    {
        using var d = PhysicsScene.NewDriver();
        // The exception thrown on purpose must not fail the test by itself. It is looked for in
        // the runtime's log instead.
        d.FailOnException = false;
        var zone = d.Runtime.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        zone.AddComponent<Meddler>().Throw = throws;
        var quiet = zone.AddComponent<Quiet>();
        var log = zone.Log();
        var crate = d.Runtime.Box("Crate", Vector3.Zero, Vector3.One);
        crate.AddComponent<PhysicsBody>().UseGravity = false;
        d.Frames(3);

        Assert.Equal(0, quiet.Calls);
        // The log was added after Meddler and still hears the entry, so an exception in one
        // listener does not cut off the others.
        Assert.Equal(new[] { "enter Crate", "stay Crate x2" }, log.Folded());
        // Late is added during the entry, so it misses that event and hears only the stays of the
        // second and third frames.
        Assert.Equal(new[] { "stay Crate", "stay Crate" }, zone.GetComponent<Late>()!.Events);
        // Comparing with throws also checks that nothing is logged when Meddler does not throw.
        Assert.Equal(throws, d.Runtime.Log.Lines.Any(l => l.Text.Contains("threw in OnTriggerEnter: InvalidOperationException: meddled")));
    }
}
