namespace Greenhill.Engine;

/// <summary>The system clipboard; the window backend supplies the real one.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}

/// <summary>A clipboard that lives in memory (headless runs and tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    string text = "";

    public string GetText() => text;

    public void SetText(string value) => text = value ?? "";
}
