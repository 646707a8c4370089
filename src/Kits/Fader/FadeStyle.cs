namespace Greenhill.Kits;

/// <summary>How the fader covers the screen: one flat sheet, or squares that grow from the top left corner across.</summary>
public enum FadeStyle { Solid, Squares }
