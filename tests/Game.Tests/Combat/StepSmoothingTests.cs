/*
 * Checks that StepSmoothing draws a hero's model smoothly between physics steps. Rig builds a hero
 * with a child model, and StepWalker moves the hero in FixedUpdate alone, so on some frames the
 * hero stands still while the model must go on. The tests compare hero, model and
 * Smoothing.Position after each frame, then cover teleports and switching the smoothing off.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class StepSmoothingTests
{
    /// <summary>Walks its object along Z by a fixed distance in every physics step.</summary>
    sealed class StepWalker : Component
    {
        public float perStep = 0.1f;

        public override void FixedUpdate() => Transform.Position += new Vector3(0f, 0f, perStep);
    }

    sealed class Rig : IDisposable
    {
        public readonly Driver D = new(frameDelta: 1f / 60f);
        public readonly SceneObject Hero, Model;
        public readonly StepSmoothing Smoothing;

        /// <summary>
        /// The model is parented and given its offset before StepSmoothing is added, and one frame
        /// runs so that tests start from a running state.
        /// </summary>
        public Rig()
        {
            Hero = D.Runtime.CreateObject("Hero");
            Model = D.Runtime.CreateObject("Model");
            Model.SetParent(Hero);
            Model.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            Hero.AddComponent<StepWalker>();
            Smoothing = Hero.AddComponent<StepSmoothing>();
            D.Frame();
        }

        public void Dispose() => D.Dispose();
    }

    [Fact]
    public void The_model_moves_on_every_drawn_frame_though_the_hero_moves_only_in_steps()
    {
        using var rig = new Rig();
        int heroStill = 0;
        float lastHero = rig.Hero.Transform.Position.Z, lastModel = rig.Model.Transform.Position.Z;
        for (int i = 0; i < 60; i++)
        {
            rig.D.Frame();
            float hero = rig.Hero.Transform.Position.Z, model = rig.Model.Transform.Position.Z;
            if (hero == lastHero) heroStill++;
            Assert.True(model > lastModel, $"frame {i}: the model stood still at {model}");
            // The model trails the hero by at most one step, 0.1, and never runs ahead; the rest
            // is rounding room.
            Assert.InRange(hero - model, -1e-4f, 0.1001f);
            Assert.Equal(0.5f, rig.Model.Transform.Position.Y, 4);
            Assert.Equal(model, rig.Smoothing.Position.Z, 4);
            lastHero = hero;
            lastModel = model;
        }
        // Guards the test itself: if every frame had a physics step, the model would move on each
        // frame even without smoothing.
        Assert.True(heroStill >= 9, "the rig should have frames without a physics step");
    }

    [Fact]
    public void A_teleport_is_shown_at_once_and_disabling_puts_the_parts_back()
    {
        using var rig = new Rig();
        rig.D.Frames(5);
        // With the walker off, the jump is the hero's sole movement, so the positions can be
        // compared exactly.
        rig.Hero.GetComponent<StepWalker>()!.Enabled = false;
        rig.Hero.Transform.Position = new Vector3(30f, 0f, 40f);
        rig.D.Frame();
        Assert.Equal(new Vector3(30f, 0.5f, 40f), rig.Model.Transform.Position);
        Assert.Equal(rig.Hero.Transform.Position, rig.Smoothing.Position);

        rig.Hero.GetComponent<StepWalker>()!.Enabled = true;
        rig.D.Frames(4);
        rig.Smoothing.Enabled = false;
        // Smoothing shifts the model's local position while it runs; disabling must restore the
        // offset of 0.5, or the model would stay displaced.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), rig.Model.Transform.LocalPosition);
    }
}
