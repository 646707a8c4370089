/*
 * Mixes sounds into one mono float buffer. The constructor fixes the length, Tone and Noise add
 * their samples on top of what is there and return the same object for chaining, and Done scales
 * the result and gives out the buffer. Both generators take their loudness over time from
 * Envelope, and Tone takes its waveform from Shape.
 */
namespace Greenhill.Engine;

/// <summary>Tiny additive synthesiser the built-in clips are made with: tones, noise, envelopes.</summary>
internal sealed class Synth
{
    public const int Rate = 22050;

    public enum Wave { Sine, Soft, Triangle, Saw, Square }

    /// <summary>
    /// Shared by the Noise calls of this object, so their order affects the result; Tone draws
    /// nothing from it.
    /// </summary>
    readonly Random noise;

    public Synth(float seconds, int seed = 1)
    {
        Samples = new float[(int)MathF.Round(seconds * Rate)];
        noise = new Random(seed);
    }

    public float[] Samples { get; }

    /// <summary>
    /// Equal temperament: note 69 is 440 Hz and 12 notes up doubles it, so 81 gives 880.
    /// </summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Adds a tone that sweeps from <paramref name="freq"/> to <paramref name="freqEnd"/>, rises over
    /// <paramref name="attack"/> and dies away with the time constant <paramref name="decay"/> (0: holds).</summary>
    public Synth Tone(float start, float length, float freq, float amp, Wave wave = Wave.Sine,
                      float attack = 0.005f, float decay = 0f, float freqEnd = -1f, float vibrato = 0f)
    {
        if (freqEnd < 0f) freqEnd = freq;
        int from = (int)(start * Rate), count = (int)(length * Rate);
        double phase = 0;
        // What runs past the end of the buffer is dropped; start must not be negative.
        for (int i = 0; i < count && from + i < Samples.Length; i++)
        {
            float t = (float)i / Rate, k = (float)i / count;
            float f = freq + (freqEnd - freq) * k;
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * t);
            // The phase is summed sample by sample because the frequency may change; computing it
            // from f * t would bend sweeps and vibrato wrongly.
            phase += f / Rate;
            float p = (float)(phase - Math.Floor(phase));
            Samples[from + i] += Shape(wave, p) * amp * Envelope(t, length, attack, decay);
        }
        return this;
    }

    /// <summary>Adds noise smoothed by a one-pole filter (<paramref name="smooth"/> 0 raw, near 1 dull).</summary>
    public Synth Noise(float start, float length, float amp, float smooth = 0.5f, float attack = 0.002f, float decay = 0f, float smoothEnd = -1f)
    {
        if (smoothEnd < 0f) smoothEnd = smooth;
        int from = (int)(start * Rate), count = (int)(length * Rate);
        float y = 0f;
        for (int i = 0; i < count && from + i < Samples.Length; i++)
        {
            float t = (float)i / Rate, k = (float)i / count;
            float a = smooth + (smoothEnd - smooth) * k;
            y = y * a + (noise.NextSingle() * 2f - 1f) * (1f - a);
            // Smoothing makes the noise quieter, so the last factor lifts it again: 1 at a = 0, 2
            // at a = 0.5.
            Samples[from + i] += y * amp * Envelope(t, length, attack, decay) * (1f + 2f * a);
        }
        return this;
    }

    static float Envelope(float t, float length, float attack, float decay)
    {
        // With attack 0 the test is false from the start, so nothing is divided by zero.
        float e = t < attack ? t / attack : 1f;
        if (decay > 0f && t > attack) e *= MathF.Exp(-(t - attack) / decay);
        float tail = length - t;
        // Fades the last 6 ms to zero so that a held tone does not end in a click.
        if (tail < 0.006f) e *= MathF.Max(0f, tail / 0.006f);
        return e;
    }

    /// <summary>
    /// p is the position within one cycle, from 0 up to 1.
    /// </summary>
    static float Shape(Wave wave, float p) => wave switch
    {
        Wave.Sine => MathF.Sin(MathF.Tau * p),
        Wave.Soft => MathF.Tanh(2.5f * MathF.Sin(MathF.Tau * p)) * 0.8f,
        Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
        Wave.Saw => 2f * p - 1f,
        _ => p < 0.5f ? 0.6f : -0.6f,
    };

    /// <summary>Scales the clip so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Done(float peak = 0.8f)
    {
        float max = 0f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        // A silent buffer stays as it is instead of being divided by zero. Scaling is done in
        // place and the same array is returned, so adding sounds afterwards would alter a clip
        // made from it.
        if (max > 1e-6f)
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= peak / max;
        return Samples;
    }
}
