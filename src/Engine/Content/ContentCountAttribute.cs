namespace Greenhill.Engine;

/// <summary>The fewest entries a content file may give a list field: a shorter list is an error with its place.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentCountAttribute(int min) : Attribute
{
    public int Min { get; } = min;
}
