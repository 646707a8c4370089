namespace Greenhill.Game.Frontend;

using System.Collections;
using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// The loading screen: loads the gameplay scene "1" in the background behind a progress bar.
/// The bar shows three times the reported progress, so it is full once a third is reported.
/// </summary>
public sealed class LoadingBarScript : Component
{
    public const string GameplayScene = "1";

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
        while (!operation.IsDone)
        {
            if (loadingbar != null) loadingbar.FillAmount = operation.Progress * 3f;
            yield return null;
        }
    }
}
