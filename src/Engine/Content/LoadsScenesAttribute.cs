namespace Greenhill.Engine;

/// <summary>
/// The scenes a component's code loads by name. A content file that uses the component is checked
/// for each of them: one that does not exist is an error at the object holding the component.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LoadsScenesAttribute(params string[] scenes) : Attribute
{
    public IReadOnlyList<string> Scenes { get; } = scenes;
}
