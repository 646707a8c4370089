namespace Greenhill.Game.Frontend;

using System.Collections;
using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// The loading screen: loads the gameplay scene "1" in the background behind a progress bar.
/// The bar shows three times the reported progress, so it is full once a third is reported.
/// </summary>
[LoadsScenes(SceneNames.Gameplay, SceneNames.Menu)]
public sealed class LoadingBarScript : Component
{
    public const string GameplayScene = SceneNames.Gameplay;
    public const string MenuScene = SceneNames.Menu;

    public Text? m_Text;
    public Image? loadingbar;

    public override void Start() => StartRoutine(LoadScene());

    /// <summary>Starts another load beside any that runs (a button target).</summary>
    public void LoadButton() => StartRoutine(LoadScene());

    public IEnumerator LoadScene()
    {
        yield return null;
        var operation = Runtime.Scenes.LoadAsync(GameplayScene);
        operation.AllowSceneActivation = true;
        Log.Info("Pro :" + operation.Progress.ToString(CultureInfo.InvariantCulture));
        if (operation.Failed)
        {
            yield return BackToMenuAfter(operation.Error!);
            yield break;
        }
        while (!operation.IsDone)
        {
            if (loadingbar != null) loadingbar.FillAmount = operation.Progress * 3f;
            yield return null;
        }
    }

    /// <summary>
    /// Broken level content: the player sees the first problem (file and place) instead of a bar
    /// that never fills, and any key takes him back to the menu. His saved progress is untouched.
    /// </summary>
    IEnumerator BackToMenuAfter(string error)
    {
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (m_Text != null) m_Text.Value = "This level could not be loaded (" + lines[Math.Min(1, lines.Length - 1)] + "). Press any key for the menu.";
        yield return Wait.Until(() => Input.AnyKeyDown);
        Runtime.Scenes.Load(MenuScene);
    }
}
