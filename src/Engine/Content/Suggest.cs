/*
 * Picks the known name closest to a misspelt one by edit distance and words it as a hint to append
 * to an error message.
 */
namespace Greenhill.Engine.Content;

/// <summary>"Did you mean" hints for misspelt names.</summary>
internal static class Suggest
{
    /// <summary>" (did you mean \"x\"?)" for the closest known name within two edits, else "".</summary>
    public static string Near(string name, IEnumerable<string> known)
    {
        string? best = null;
        int bestDistance = 3;
        foreach (var k in known)
        {
            int d = Distance(name.ToLowerInvariant(), k.ToLowerInvariant());
            // Starting at 3 admits only distances 0 to 2, and the strict comparison keeps the
            // earlier of two equally close names.
            if (d < bestDistance) { bestDistance = d; best = k; }
        }
        return best == null ? "" : $" (did you mean \"{best}\"?)";
    }

    static int Distance(string a, string b)
    {
        // Lengths that differ by more than 2 need at least 3 edits, so the table is skipped and 3
        // stands for too far.
        if (Math.Abs(a.Length - b.Length) > 2) return 3;
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
