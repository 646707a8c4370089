namespace Greenhill.Game.Quiz;

using Greenhill.Engine;

/// <summary>Music that plays on across scene loads: the first music object stays, and one brought by a later scene goes.</summary>
public sealed class OrvGlobalMusic : Component
{
    public string musicTag = "Music";

    /// <summary>Above 0, an object that may share the music with others.</summary>
    public float instanceTime;

    public override void Awake()
    {
        var music = Runtime.FindAllWithTag(musicTag);
        if (music.Count < 2) return;
        if (music.Any(o => (o.GetComponent<OrvGlobalMusic>()?.instanceTime ?? 0f) <= 0f)) Destroy(Owner);
    }

    public override void Start() => Runtime.KeepAcrossLoads(Owner);
}
