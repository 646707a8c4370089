/*
 * Maps clip names to recipes and keeps the clips they yield. A request enters through Get, which
 * returns the kept clip or runs the recipe; the recipe mixes tones and noise into the buffer of
 * one Synth, and Done scales that buffer and hands it over as the clip's samples. Bell, Jingle and
 * Descend add note patterns to a Synth and return it so a recipe can chain on, while EngineHum,
 * Cheer and Song build and finish a whole buffer themselves. Random parts use fixed seeds, so a
 * recipe does not vary from call to call.
 */
using W = Greenhill.Engine.Synth.Wave;

namespace Greenhill.Engine;

/// <summary>
/// The game's built-in sounds, synthesised on first use and shared by name, so scenes name clips
/// ("Click", "Win", "Hit", "Music") like any other asset.
/// </summary>
public static class AudioClips
{
    /// <summary>
    /// Nothing is synthesised here: the lambdas run only from Get. In a recipe, times are in
    /// seconds, the tones and noises overlap by adding into the same buffer, and Done must come
    /// last because it sets the final peak. Names are case-sensitive, so "correct" is found and
    /// "Correct" is not.
    /// </summary>
    static readonly Dictionary<string, Func<float[]>> recipes = new(StringComparer.Ordinal)
    {
        ["Click"] = () => new Synth(0.06f).Tone(0, 0.05f, 1900, 0.6f, W.Sine, 0.001f, 0.012f).Noise(0, 0.02f, 0.4f, 0.2f, 0.001f, 0.005f).Done(0.6f),
        ["popUpSound"] = () => new Synth(0.2f).Tone(0, 0.18f, 420, 0.7f, W.Soft, 0.005f, 0.08f, 980).Done(0.6f),
        ["TaskSound"] = () => Bell(new Synth(0.9f), (0, 88), (0.14f, 95)).Done(0.7f),
        ["correct"] = () => Bell(new Synth(0.55f), (0, 84), (0.1f, 91)).Done(0.7f),
        ["wrong"] = () => new Synth(0.45f).Tone(0, 0.16f, 155, 0.7f, W.Square, 0.005f, 0.2f).Tone(0.2f, 0.24f, 140, 0.7f, W.Square, 0.005f, 0.2f).Done(0.55f),
        ["Win"] = () => Jingle(new Synth(1.3f), 0.11f, 72, 76, 79, 84).Tone(0.44f, 0.85f, Synth.Midi(79), 0.25f, W.Triangle, 0.01f, 0.35f).Tone(0.44f, 0.85f, Synth.Midi(76), 0.25f, W.Triangle, 0.01f, 0.35f).Done(0.75f),
        ["Lose"] = () => Descend(new Synth(1.4f)).Done(0.7f),
        ["Hit"] = () => new Synth(0.22f).Tone(0, 0.2f, 140, 0.9f, W.Sine, 0.001f, 0.05f, 55).Noise(0, 0.12f, 0.7f, 0.55f, 0.001f, 0.03f).Done(0.85f),
        ["Punch"] = () => new Synth(0.2f, 2).Tone(0, 0.18f, 120, 1f, W.Sine, 0.001f, 0.04f, 50).Noise(0, 0.08f, 0.8f, 0.4f, 0.001f, 0.02f).Done(0.85f),
        ["Kick"] = () => new Synth(0.3f, 3).Noise(0, 0.12f, 0.35f, 0.3f, 0.06f, 0.03f, 0.8f).Tone(0.08f, 0.2f, 110, 1f, W.Sine, 0.001f, 0.05f, 45).Noise(0.08f, 0.08f, 0.7f, 0.5f, 0.001f, 0.02f).Done(0.85f),
        ["Hurt"] = () => new Synth(0.35f, 4).Tone(0, 0.33f, 330, 0.7f, W.Saw, 0.01f, 0.15f, 170, 0.03f).Noise(0, 0.1f, 0.2f, 0.6f).Done(0.7f),
        ["Footstep"] = () => new Synth(0.1f, 5).Noise(0, 0.09f, 1f, 0.85f, 0.002f, 0.02f).Tone(0, 0.06f, 90, 0.4f, W.Sine, 0.001f, 0.02f).Done(0.5f),
        ["Jump"] = () => new Synth(0.22f).Tone(0, 0.2f, 260, 0.6f, W.Soft, 0.005f, 0.1f, 620).Done(0.55f),
        ["Whoosh"] = () => new Synth(0.4f, 6).Noise(0, 0.38f, 1f, 0.2f, 0.15f, 0.1f, 0.85f).Done(0.55f),
        ["Explosion"] = () => new Synth(1.2f, 7).Noise(0, 1.15f, 1f, 0.5f, 0.002f, 0.35f, 0.97f).Tone(0, 0.6f, 70, 0.8f, W.Sine, 0.002f, 0.2f, 30).Done(0.9f),
        ["Magic"] = () => Jingle(new Synth(0.9f), 0.07f, 84, 88, 91, 96, 100).Tone(0, 0.85f, Synth.Midi(96), 0.15f, W.Sine, 0.2f, 0.3f, -1, 0.02f).Done(0.6f),
        ["Coin"] = () => new Synth(0.35f).Tone(0, 0.07f, Synth.Midi(83), 0.5f, W.Square, 0.002f).Tone(0.07f, 0.26f, Synth.Midi(88), 0.5f, W.Square, 0.002f, 0.12f).Done(0.5f),
        ["Horn"] = () => new Synth(0.6f).Tone(0, 0.55f, 392, 0.5f, W.Saw, 0.02f).Tone(0, 0.55f, 494, 0.5f, W.Saw, 0.02f).Done(0.6f),
        ["EngineHum"] = EngineHum,
        ["Cheer"] = Cheer,
        ["Music"] = () => Song(bpm: 120, bars: 8, progression: new[] { 60, 57, 53, 55 }, seed: 11),
        ["MenuMusic"] = () => Song(bpm: 90, bars: 8, progression: new[] { 57, 53, 48, 55 }, seed: 12),
        ["DanceMusic"] = () => Song(bpm: 124, bars: 8, progression: new[] { 62, 65, 60, 67 }, seed: 13),
    };

    /// <summary>
    /// Read and written only under its own lock; recipes needs none, as it does not change once
    /// filled.
    /// </summary>
    static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    /// <summary>Every clip name the library knows.</summary>
    public static IEnumerable<string> Names => recipes.Keys;

    public static bool Contains(string name) => recipes.ContainsKey(name);

    /// <summary>The clip of this name, or null when there is none.</summary>
    public static AudioClip? Get(string name)
    {
        // The lock is held while the recipe runs, so two threads asking for the same new name get
        // one shared clip. The price is that a request for another clip waits until a long one
        // such as "Music" is done.
        lock (made)
        {
            if (made.TryGetValue(name, out var clip)) return clip;
            // An unknown name is not remembered, and neither is a recipe that throws, since the
            // clip is stored only after it is complete.
            if (!recipes.TryGetValue(name, out var recipe)) return null;
            clip = new AudioClip(name, Synth.Rate, recipe());
            made[name] = clip;
            return clip;
        }
    }

    /// <summary>
    /// Strikes a bell per note: a sine at the note's pitch plus a quieter one at 2.76 times it.
    /// That ratio is not a whole number, which gives the metallic ring, and the upper tone fades
    /// sooner (0.08 against 0.22), as a struck bell's does.
    /// </summary>
    static Synth Bell(Synth s, params (float At, int Note)[] notes)
    {
        foreach (var (at, note) in notes)
        {
            float f = Synth.Midi(note);
            s.Tone(at, 0.7f, f, 0.6f, W.Sine, 0.002f, 0.22f).Tone(at, 0.4f, f * 2.76f, 0.18f, W.Sine, 0.001f, 0.08f);
        }
        return s;
    }

    /// <summary>
    /// Plays the notes one step apart, each lasting 1.6 steps so it overlaps the next. With step
    /// 0.11 and four notes, as in "Win", the starts are 0, 0.11, 0.22 and 0.33, so the chord that
    /// recipe adds at 0.44 falls on the next step.
    /// </summary>
    static Synth Jingle(Synth s, float step, params int[] notes)
    {
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * step, step * 1.6f, Synth.Midi(notes[i]), 0.5f, W.Soft, 0.004f, step * 0.9f);
        return s;
    }

    /// <summary>
    /// Three falling semitones start 0.28 s apart, then a last note at 3 * 0.28 = 0.84 slides down
    /// two semitones with vibrato. It ends at 1.39 s, so the buffer passed in must be about 1.4 s
    /// long to hold it.
    /// </summary>
    static Synth Descend(Synth s)
    {
        int[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.28f, 0.26f, Synth.Midi(notes[i]), 0.5f, W.Triangle, 0.01f, 0.2f);
        return s.Tone(0.84f, 0.55f, Synth.Midi(64), 0.5f, W.Triangle, 0.01f, 0.3f, Synth.Midi(62), 0.025f);
    }

    /// <summary>One second of a low engine note in whole cycles, so it loops without a seam.</summary>
    static float[] EngineHum()
    {
        var s = new Synth(1f, 9);
        s.Tone(0, 1f, 55, 0.6f, W.Saw, 0.0001f).Tone(0, 1f, 110, 0.25f, W.Soft, 0.0001f).Tone(0, 1f, 27.5f, 0.3f, W.Sine, 0.0001f);
        var samples = s.Samples;
        // Throbs the mix 12 times a second, with a gain between 0.6 and 1. Twelve is a whole
        // number of throbs in the one-second buffer, so the gain meets itself at the loop point.
        // It runs before Done so that the peak is measured on the throbbing sound.
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= 0.8f + 0.2f * MathF.Sin(MathF.Tau * 12f * i / Synth.Rate);
        return s.Done(0.6f);
    }

    /// <summary>A crowd's hooray: a dozen voices rising and falling a little out of step, and a patter of claps.</summary>
    static float[] Cheer()
    {
        var s = new Synth(2.4f, 15);
        // Separate from the Synth's own generator, so timing and pitch choices do not depend on
        // how much noise is drawn. The order of the draws matters: adding or moving one changes
        // the values after it.
        var pick = new Random(15);
        for (int i = 0; i < 12; i++)
        {
            float at = pick.NextSingle() * 0.3f, f = 190f + pick.NextSingle() * 260f, length = 1.1f + pick.NextSingle() * 0.7f;
            // A voice is two tones end to end: 45% of its length rising to 1.35 times its pitch,
            // then the rest falling to 1.05 times. The second must start at the pitch where the
            // first stops. The latest possible end is 0.3 + 1.8 = 2.1 s, inside the 2.4 s buffer.
            s.Tone(at, length * 0.45f, f, 0.16f, W.Soft, 0.06f, 0f, f * 1.35f, 0.035f);
            s.Tone(at + length * 0.45f, length * 0.55f, f * 1.35f, 0.16f, W.Soft, 0.01f, 0.35f, f * 1.05f, 0.035f);
        }
        s.Noise(0, 2.2f, 0.12f, 0.6f, 0.15f, 0.9f);
        for (int i = 0; i < 46; i++)
            s.Noise(0.15f + pick.NextSingle() * 2.1f, 0.05f, 0.55f, 0.15f, 0.001f, 0.012f);
        return s.Done(0.7f);
    }

    /// <summary>A loop of bars of four beats over a chord progression: bass, arpeggio, kick and hats.</summary>
    static float[] Song(int bpm, int bars, int[] progression, int seed)
    {
        float beat = 60f / bpm;
        // At 120 bpm a beat is 0.5 s, so 8 bars make 16 s.
        var s = new Synth(bars * 4 * beat, seed);
        // Semitones above the root, one for each half beat of the bar.
        int[] chord = { 0, 4, 7, 12, 7, 4, 0, 7 };
        for (int bar = 0; bar < bars; bar++)
        {
            // Wraps round, so four roots over eight bars are played twice.
            int root = progression[bar % progression.Length];
            // Roots on A, E and D get a minor chord, the others a major one, which keeps the
            // chords in the key of C: 57 % 12 is 9, so minor; 60 % 12 is 0, so major.
            bool minor = root % 12 is 9 or 4 or 2;
            float barStart = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                float at = barStart + b * beat;
                s.Tone(at, beat * 0.9f, Synth.Midi(root - 24), 0.5f, W.Triangle, 0.01f, beat * 0.6f);
                if (b % 2 == 0) s.Tone(at, 0.18f, 120, 0.6f, W.Sine, 0.001f, 0.05f, 45);
                s.Noise(at + beat / 2, 0.05f, 0.12f, 0.05f, 0.001f, 0.015f);
            }
            for (int i = 0; i < 8; i++)
            {
                // Only the third differs between the two chords: 4 semitones become 3 in a minor
                // bar.
                int step = chord[i] == 4 && minor ? 3 : chord[i];
                s.Tone(barStart + i * beat / 2, beat * 0.45f, Synth.Midi(root + 12 + step), 0.22f, W.Soft, 0.005f, beat * 0.3f);
            }
            // A quiet third held under the bar; -1 keeps its pitch steady so that vibrato can be
            // passed. At 98% of the bar it ends before the next begins, so no tail is cut where
            // the song loops.
            s.Tone(barStart, 4 * beat * 0.98f, Synth.Midi(root + (minor ? 3 : 4)), 0.08f, W.Triangle, 0.3f, 0f, -1, 0.004f);
        }
        return s.Done(0.6f);
    }
}
