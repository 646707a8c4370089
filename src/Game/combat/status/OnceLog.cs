namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>
/// Writes each note once per owner: a missing optional piece is worth one line in the log, not one
/// line a frame.
/// </summary>
public sealed class OnceLog
{
    readonly HashSet<string> written = new(StringComparer.Ordinal);

    public void Write(Log log, string text)
    {
        if (written.Add(text)) log.Info(text);
    }
}
