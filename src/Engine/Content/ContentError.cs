namespace Greenhill.Engine.Content;

/// <summary>A place in a content file; lines and columns count from 1.</summary>
public readonly record struct Place(string File, int Line, int Column)
{
    public override string ToString() => $"{File}:{Line}:{Column}";
}

/// <summary>One mistake in a content file.</summary>
public readonly record struct ContentError(Place Place, string Message)
{
    public override string ToString() => $"{Place}: {Message}";
}

/// <summary>The mistakes found so far, each once.</summary>
internal sealed class ErrorList
{
    readonly List<ContentError> items = new();
    readonly HashSet<ContentError> seen = new();

    public int Count => items.Count;

    /// <summary>By file, then line and column.</summary>
    public IReadOnlyList<ContentError> Items =>
        items.OrderBy(e => e.Place.File, StringComparer.Ordinal).ThenBy(e => e.Place.Line).ThenBy(e => e.Place.Column).ToList();

    public void Add(Place place, string message) => Add(new ContentError(place, message));

    public void Add(ContentError error)
    {
        if (seen.Add(error)) items.Add(error);
    }

    public void AddRange(IEnumerable<ContentError> errors)
    {
        foreach (var e in errors) Add(e);
    }

    public ContentException ToException(string heading) =>
        new(heading, Items.Select(e => e.ToString()).ToList());
}
