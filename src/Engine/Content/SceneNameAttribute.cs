namespace Greenhill.Engine;

/// <summary>Marks a text field that names a scene to load: content files may write there only scenes that exist (or nothing).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneNameAttribute : Attribute;
