namespace Greenhill.Game.Quiz;

using Greenhill.Engine;

/// <summary>Plays a sound once on the sound source of the object with a tag, when it starts or from a button.</summary>
public sealed class OrvPlaySound : Component
{
    public AudioClip? sound;
    public string soundSourceTag = "Sound";
    public bool playOnStart = true;

    public override void Start()
    {
        if (playOnStart) PlaySound();
    }

    public void PlaySound()
    {
        if (soundSourceTag.Length == 0 || sound == null) return;
        Runtime.FindWithTag(soundSourceTag)?.GetComponent<AudioSource>()?.PlayOneShot(sound);
    }
}
