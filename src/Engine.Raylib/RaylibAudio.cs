/*
 * Maps the engine's voice numbers to raylib sound aliases. Play loads a clip's samples the first
 * time it is heard, then gives the voice its own alias with its own volume and pitch. The other
 * calls find that alias by number and do nothing for an unknown voice, which also covers a machine
 * with no device, as Play then stores none.
 */
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// Plays the engine's voices on the sound device: each clip is loaded once, and every voice plays an
/// alias of it, so one clip can sound many times at once. Without a device everything is silent.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly Dictionary<int, Sound> voices = new();

    public RaylibAudio()
    {
        R.InitAudioDevice();
        IsReady = R.IsAudioDeviceReady();
    }

    public bool IsReady { get; private set; }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        // The array is pinned only while raylib copies the samples into its own buffer.
        fixed (float* data = clip.Samples)
        {
            // One channel makes the sample count equal the array length.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
            sound = R.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch)
    {
        if (!IsReady || clip.Samples.Length == 0) return;
        // A voice holds one alias, so reusing its number stops and frees the earlier one first.
        Release(voice);
        var alias = R.LoadSoundAlias(SoundOf(clip));
        R.SetSoundVolume(alias, volume);
        R.SetSoundPitch(alias, pitch);
        R.PlaySound(alias);
        voices[voice] = alias;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var alias)) R.SetSoundVolume(alias, volume);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var alias)) return;
        if (paused) R.PauseSound(alias);
        else R.ResumeSound(alias);
    }

    public void Stop(int voice) => Release(voice);

    void Release(int voice)
    {
        if (!voices.Remove(voice, out var alias)) return;
        R.StopSound(alias);
        R.UnloadSoundAlias(alias);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        // Aliases share their source sound's samples, so they go before the sounds. The keys are
        // copied because Release removes entries during the loop.
        foreach (var id in voices.Keys.ToArray()) Release(id);
        foreach (var sound in sounds.Values) R.UnloadSound(sound);
        sounds.Clear();
        R.CloseAudioDevice();
        IsReady = false;
    }
}
