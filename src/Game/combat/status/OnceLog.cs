namespace Greenhill.Game.Combat;

using System.Runtime.CompilerServices;
using Greenhill.Engine;

/// <summary>
/// Writes each note once per run: a missing optional piece is worth one line in the log, not one
/// line a frame or one for every shot fired.
/// </summary>
public static class OnceLog
{
    static readonly ConditionalWeakTable<Runtime, HashSet<string>> written = new();

    public static void Write(Runtime runtime, string text)
    {
        if (written.GetOrCreateValue(runtime).Add(text)) runtime.Log.Info(text);
    }
}
