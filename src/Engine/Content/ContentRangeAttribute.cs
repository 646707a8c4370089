namespace Greenhill.Engine;

/// <summary>
/// The values a content file may give a number field (or each part of a vector field): a value
/// outside is an error with its place, before anything is built.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;

    /// <summary>Sizes and offsets the physics takes: up to a thousand kilometres either way.</summary>
    public const double Distance = 1e6;
}
