namespace Greenhill.Game.Quiz;

using Greenhill.Engine;
using Greenhill.Kits.Links;

/// <summary>Buttons of the quiz's screens that leave them: open a web page, load a scene, play this one again, or start the quiz, after a sound and a short delay.</summary>
public sealed class OrvLoadLevel : Component
{
    public float loadDelay = 1f;
    public string urlName = "";
    public string levelName = "";
    public AudioClip? soundLoad;
    public string soundSourceTag = "GameController";
    public SceneObject? soundSource;
    public SceneObject? gameController;

    public override void Start()
    {
        gameController ??= Runtime.FindWithTag("GameController");
        if (soundSource == null && soundSourceTag.Length > 0) soundSource = Runtime.FindWithTag(soundSourceTag);
    }

    public void LoadURL() => Leave(nameof(ExecuteLoadURL));

    public void LoadLevel() => Leave(nameof(ExecuteLoadLevel));

    public void RestartLevel() => Leave(nameof(ExecuteRestartLevel));

    void Leave(string how)
    {
        Time.TimeScale = 1f;
        if (soundLoad != null) soundSource?.GetComponent<AudioSource>()?.PlayOneShot(soundLoad);
        Invoke(how, loadDelay);
    }

    /// <summary>Opens <see cref="urlName"/> in the browser; only web addresses are opened.</summary>
    public void ExecuteLoadURL() => StoreLink.Open(Runtime, urlName);

    public void ExecuteLoadLevel()
    {
        if (Runtime.Scenes.Contains(levelName)) Runtime.Scenes.Load(levelName);
        else Log.Warning($"OrvLoadLevel: there is no scene \"{levelName}\" to load");
    }

    public void ExecuteRestartLevel() => Runtime.Scenes.Load(Runtime.Scenes.ActiveName);

    public void StartGame() => gameController?.SendMessage("StartGame");
}
