using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// What the backend needs to draw one camera's view: the matrices and the light, fog and sky of the
/// scene. <see cref="View"/> takes world points (left-handed: X right, Y up, Z forward) into the
/// right-handed eye space of the graphics library, so it mirrors: triangles that face the camera
/// wind clockwise on the screen.
/// </summary>
public readonly record struct Frame3D(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 CameraPosition,
    Vector3 LightDirection,
    Color LightColor,
    Color AmbientSky,
    Color AmbientGround,
    bool Fog,
    Color FogColor,
    float FogDensity,
    Color SkyColor,
    Color HorizonColor);
