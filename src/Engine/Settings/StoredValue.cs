namespace Greenhill.Engine;

internal enum StoredKind { Int = 0, Float = 1, Text = 2 }

/// <summary>One saved value: its kind and the field of that kind.</summary>
internal readonly record struct StoredValue(StoredKind Kind, long Int, double Float, string Text);
