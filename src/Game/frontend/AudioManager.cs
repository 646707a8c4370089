using Greenhill.Engine;

namespace Greenhill.Game.Frontend;

/// <summary>The scene's sound player: interface and result sounds, one shot each, on its effects source.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance;

    public AudioSource? SoundManagerSource;

    /// <summary>Carries the scene's music as authored.</summary>
    public AudioSource? MusicManagerSource;

    public AudioClip? Click;
    public AudioClip? Win;
    public AudioClip? Lose;
    public AudioClip? popUpSound;
    public AudioClip? TaskSound;
    public AudioClip? correct;
    public AudioClip? wrong;

    public override void Start() => instance = this;

    /// <summary>Plays <paramref name="ac"/> once, over whatever already plays; a missing clip plays nothing.</summary>
    public void PlaySound(AudioClip? ac)
    {
        if (ac == null) return;
        SoundManagerSource?.PlayOneShot(ac);
    }
}
