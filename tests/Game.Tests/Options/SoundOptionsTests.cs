/*
 * Checks the sound options by the loudness the null audio device reports for a named clip, so a
 * change counts only once it reaches a clip that is already playing. One test presses keys through
 * the options screen over level 9; the other sets the volumes on AudioSystem around a quiz speaker
 * built by hand. The steps of a test share one running game, so each figure depends on the changes
 * before it.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Options;
using Greenhill.Game.Quiz;
using Greenhill.Game.Tests.PlayThrough;
using static Greenhill.Game.Tests.Options.OptionsRig;

namespace Greenhill.Game.Tests.Options;

/// <summary>The sound page turns what already plays up and down at once, and the quiz's own switch works within the effects volume.</summary>
public class SoundOptionsTests
{
    [Fact]
    public void In_the_dance_level_the_music_and_the_mute_change_the_song_as_it_plays_and_the_effects_the_clicks()
    {
        using var d = GameContent.Playing(9);
        var device = (NullAudioBackend)d.Runtime.Audio;
        // With the music at 100 % the song plays at 0.55, the base for the later figures: at 80 %
        // it is 0.55 x 0.8 = 0.44.
        Assert.Equal(0.55f, device.Loudness("DanceMusic")!.Value, 3);

        d.Tap("escape").Tap("o").Tap("down").Tap("left").Tap("left").Tap("left").Tap("left");
        Assert.Equal("80 %", Value(d, "Sound", "Music"));
        Assert.Equal(0.44f, device.Loudness("DanceMusic")!.Value, 3);
        Assert.Equal(0.8f, d.Runtime.Settings.GetFloat(GameOptions.MusicVolume.Key), 3);

        d.Tap("down");
        for (int i = 0; i < 10; i++) d.Tap("left");
        Assert.Equal("50 %", Value(d, "Sound", "Effects"));
        Assert.Equal(0.44f, device.Loudness("DanceMusic")!.Value, 3);
        d.Tap("down").Tap("return");
        Assert.Equal("<   On   >", Value(d, "Sound", "Mute"));
        // The result is 0 and not null: muting silences the song without ending it, so it can be
        // heard again at 0.44.
        Assert.Equal(0f, device.Loudness("DanceMusic"));
        d.Tap("return");
        Assert.Equal(0.44f, device.Loudness("DanceMusic")!.Value, 3);
        Assert.Equal(0.5f, device.Loudness("Click")!.Value, 3);
    }

    [Fact]
    public void The_quiz_sound_switch_turns_its_source_on_and_off_within_the_effects_volume()
    {
        using var d = new Driver(new CodeSceneSource().Register("Quiz", () => []));
        d.Load("Quiz");
        var speaker = d.Runtime.CreateObject("Speaker");
        // The toggle is never handed the source and has to find it in the scene; the tag marks the
        // speaker for that.
        speaker.Tag = "GameController";
        var source = speaker.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Clip = new AudioClip("quizloop", 1000, new float[10_000]);
        source.Play();
        var toggle = d.Runtime.CreateObject("Toggle");
        toggle.AddComponent<Image>();
        var sound = toggle.AddComponent<OrvToggleSound>();
        var device = (NullAudioBackend)d.Runtime.Audio;
        var audio = AudioSystem.For(d.Runtime);

        audio.EffectsVolume = 0.5f;
        Assert.Equal(0.5f, device.Loudness("quizloop")!.Value, 3);
        sound.ToggleSound();
        Assert.Equal(0f, device.Loudness("quizloop")!.Value, 3);
        // A volume changed while the switch is off must stay unheard, and then apply when the
        // switch goes back on: 1 x 0.8 = 0.8.
        audio.EffectsVolume = 0.8f;
        Assert.Equal(0f, device.Loudness("quizloop")!.Value, 3);
        sound.ToggleSound();
        Assert.Equal(0.8f, device.Loudness("quizloop")!.Value, 3);
        audio.MusicVolume = 0f;
        Assert.Equal(0.8f, device.Loudness("quizloop")!.Value, 3);
        // The stored value is the switch's own 1, not the 0.8 that is heard, so the effects volume
        // is not counted in twice.
        Assert.Equal(1f, d.Runtime.Settings.GetFloat("SoundVolume"));
    }
}
