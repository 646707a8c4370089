namespace Greenhill.Engine;

/// <summary>The object axis a capsule's length runs along.</summary>
public enum CapsuleDirection { X, Y, Z }
