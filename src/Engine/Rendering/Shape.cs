namespace Greenhill.Engine;

/// <summary>
/// The primitive meshes. Sizes at scale 1: a box of 1 x 1 x 1; a sphere of diameter 1; a capsule and a
/// cylinder of diameter 1 and height 2; a cone of base diameter 1 and height 1, pointing up; a plane
/// of 10 x 10 lying flat and facing up. All are centred on their object.
/// </summary>
public enum Shape { Box, Sphere, Capsule, Cylinder, Plane, Cone }

/// <summary>How a surface takes the light.</summary>
public enum Look
{
    /// <summary>Lit by the sun and the ambient light, fogged.</summary>
    Lit,
    /// <summary>Its own colour whatever the light (glows, markers, effects).</summary>
    Unlit,
    /// <summary>Lit, blended by its colour's alpha, drawn after the solid surfaces.</summary>
    Transparent,
}
