namespace Greenhill.Engine;

/// <summary>Writes a line to the log when told to: a target for buttons' calls and messages in scenes.</summary>
public sealed class LogWriter : Component
{
    /// <summary>Put before every line, to tell the writers of a scene apart; may be empty.</summary>
    public string Prefix = "";

    public void Write(string text) => Log.Info(Prefix + text);
}
