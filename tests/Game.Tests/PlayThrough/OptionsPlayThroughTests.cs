using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;
using static Greenhill.Game.Tests.Options.OptionsRig;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>A player in a level changes his options from the pause popup by keys alone and plays on with them.</summary>
public class OptionsPlayThroughTests
{
    /// <summary>The hero's highest point over the next second, above where he stood.</summary>
    static float Rise(Driver d, string key)
    {
        var hero = d.Find("Hero");
        float ground = hero.Transform.Position.Y, top = ground;
        d.Hold(key).Frame().Release(key);
        for (int i = 0; i < 60; i++) { d.Frame(); top = MathF.Max(top, hero.Transform.Position.Y); }
        return top - ground;
    }

    [Fact]
    public void From_the_pause_popup_the_player_slows_the_mouse_gives_jump_a_new_key_resumes_and_jumps_on_it()
    {
        using var d = GameContent.Playing(1);
        var hud = d.Get<HUD_PopupManager>("GameManager");
        d.Seconds(1);

        d.Tap("escape");
        Assert.True(d.Shown(hud.PausePopup));
        d.Tap("o");
        Assert.True(Screen(d).IsOpen);
        Assert.False(d.Shown(hud.PausePopup));
        d.Tap("2").Tap("down");
        for (int i = 0; i < 4; i++) d.Tap("left");
        Assert.Equal("60 %", Value(d, "Controls", "Mouse"));
        Assert.Equal(0.06f, d.Runtime.Input.PointerSensitivity, 3);
        GiveKey(d, "Jump", "u");
        Assert.Equal("Jump: U", Status(d));

        d.Tap("escape");
        Assert.False(Screen(d).IsOpen);
        Assert.True(d.Shown(hud.PausePopup));
        Assert.Equal(0f, d.Runtime.Time.TimeScale);
        d.Tap("escape");
        Assert.False(d.Shown(hud.PausePopup));
        Assert.Equal(1f, d.Runtime.Time.TimeScale);

        // The on-screen buttons are drawn while the mouse points: Tab frees it from the camera.
        var jumpButton = d.Get<Button>("HeroControls/Jump");
        d.Tap("tab").MoveMouse(new System.Numerics.Vector2(640, 420)).Frame();
        Assert.True(d.Shown(jumpButton));
        Assert.Equal("U", jumpButton.Hint);
        d.Tap("tab");
        Assert.StartsWith("WASD move - mouse look - Shift run - U jump - E action", d.Get<Text>("HeroControls/Help/Keys").Value);

        // The mouse turns the camera at 60 % of what it did: 100 pixels, 30 degrees instead of 50.
        var camera = d.Runtime.FindObjectOfType<Greenhill.Game.Combat.ARPGcameraC>()!;
        Assert.True(d.Runtime.Input.PointerLocked);
        float yaw = camera.x;
        d.MoveMouse(d.InputState.MousePosition + new System.Numerics.Vector2(100, 0)).Frame();
        Assert.Equal(30f, camera.x - yaw, 1);

        d.Seconds(0.5f);
        Assert.True(Rise(d, "space") < 0.05f, "the old key does not jump");
        Assert.True(Rise(d, "u") > 0.3f, "the new key jumps");
    }
}
