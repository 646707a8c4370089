namespace Greenhill.Kits.Http;

/// <summary>
/// What a fetch brought back: the text on success, or an error text saying why not. Error texts
/// carry the words callers match: the status number ("404 Not Found"), "Host Not Found" for an
/// address that does not resolve, and "Failed" for everything else.
/// </summary>
public sealed record FetchResult(string Text, string Error)
{
    public bool Succeeded => Error.Length == 0;

    public static FetchResult Ok(string text) => new(text, "");

    public static FetchResult Fail(string error) => new("", error);
}
