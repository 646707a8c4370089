/*
 * Fills the Text on its own object when the static ShareSheet.Shared event fires, and a
 * restartable coroutine blanks it again.
 */
namespace Greenhill.Kits.Sharing;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>A label that says "Copied" for a moment after something was shared to the clipboard.</summary>
public sealed class CopiedNotice : Component
{
    public float ShowSeconds = 1.5f;

    Text? label;
    Routine? hiding;

    public override void OnEnable()
    {
        label = GetComponent<Text>();
        if (label != null) label.Value = "";
        ShareSheet.Shared += OnShared;
    }

    /// <summary>
    /// The static event would otherwise keep this notice referenced and called.
    /// </summary>
    public override void OnDisable() => ShareSheet.Shared -= OnShared;

    void OnShared(Runtime runtime)
    {
        if (runtime != Runtime || label == null) return;
        label.Value = ShareSheet.CopiedMessage;
        // A countdown left from a share 1 s earlier would blank this message after only 0.5 s.
        StopRoutine(hiding);
        hiding = StartRoutine(Hide());
    }

    IEnumerator Hide()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        if (label != null) label.Value = "";
    }
}
