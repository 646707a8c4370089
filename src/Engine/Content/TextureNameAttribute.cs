namespace Greenhill.Engine;

/// <summary>Marks a text field that names a texture: content files may write only the game's texture names there.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TextureNameAttribute : Attribute;
