/*
 * Holds the volume in currentState and has SetSound copy it to the settings, the button's image
 * and the sound source, so a new currentState takes effect only once SetSound runs.
 */
namespace Greenhill.Game.Quiz;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>A sound on/off button: switches a sound source between two volumes, keeps the choice in the settings, and shows it (half see-through when off).</summary>
public sealed class OrvToggleSound : Component
{
    public string soundObjectTag = "GameController";
    public AudioSource? soundObject;
    public string playerPref = "SoundVolume";
    public float currentState = 1f;
    public float volumeOn = 1f;
    public float volumeOff;

    public override void Awake()
    {
        FindSource();
        // With no stored choice, the source's own volume is the start; without a source, the
        // field's value.
        currentState = Runtime.Settings.GetFloat(playerPref, soundObject?.Volume ?? currentState);
        SetSound();
    }

    void FindSource()
    {
        if (soundObject == null && soundObjectTag.Length > 0) soundObject = Runtime.FindWithTag(soundObjectTag)?.GetComponent<AudioSource>();
    }

    public void SetSound()
    {
        FindSource();
        Runtime.Settings.SetFloat(playerPref, currentState);
        if (GetComponent<Image>() is { } image) image.Color = image.Color with { A = currentState == volumeOn ? 1f : 0.5f };
        if (soundObject != null) soundObject.Volume = currentState;
    }

    public void ToggleSound()
    {
        // A volume other than volumeOn counts as off: with 0.6 stored and volumeOn 1, the first
        // press gives 1.
        currentState = currentState == volumeOn ? volumeOff : volumeOn;
        SetSound();
    }

    public void StartSound() => soundObject?.Play();
}
