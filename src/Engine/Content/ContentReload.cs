using Greenhill.Engine.UI;

namespace Greenhill.Engine.Content;

/// <summary>
/// Reloads the running scene from its content files while the game runs, for level makers: the
/// files edited since they were read are read again and the scene is checked whole; only a scene
/// without mistakes replaces the running one, at the end of the frame. Either way the
/// <see cref="ReloadNotice"/> and the log say what happened. Nothing of the settings store is touched.
/// </summary>
public static class ContentReload
{
    /// <summary>
    /// Asks for the active scene again from the content folder. False, with the mistakes on screen
    /// and in the log, when the edited files have mistakes: the running scene goes on untouched.
    /// <paramref name="reloaded"/> runs once the new copy has replaced the old one, before any of
    /// its components has started.
    /// </summary>
    public static bool ReloadActiveScene(Runtime runtime, Action<Scene>? reloaded = null)
    {
        var notice = ReloadNotice.For(runtime);
        var name = runtime.Scenes.ActiveName;
        if (runtime.Scenes.Source is not ContentLibrary library)
        {
            Refuse(runtime, notice, name, new[] { "the scene was not made from content files, so there is nothing to read again" });
            return false;
        }
        var changed = library.ForgetChangedFiles();
        var mistakes = library.Check(name).Select(e => e.ToString()).ToList();
        if (mistakes.Count > 0)
        {
            Refuse(runtime, notice, name, mistakes);
            return false;
        }
        runtime.Scenes.Reload(scene =>
        {
            runtime.Log.Info($"Reloaded \"{name}\" from {library.Root}: " +
                             (changed.Count == 0 ? "no file had changed" : "changed " + string.Join(", ", changed)));
            notice.ShowReloaded(name, changed);
            reloaded?.Invoke(scene);
        });
        return true;
    }

    static void Refuse(Runtime runtime, ReloadNotice notice, string name, IReadOnlyList<string> mistakes)
    {
        runtime.Log.Error($"Scene \"{name}\" was not reloaded; it runs on as it was. {mistakes.Count} mistake(s):" +
                          string.Concat(mistakes.Select(m => Environment.NewLine + "  " + m)));
        notice.ShowMistakes(name, mistakes);
    }
}
