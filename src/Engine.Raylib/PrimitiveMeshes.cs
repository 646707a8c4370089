using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// One GPU mesh per primitive shape, at the engine's unit sizes, each with the placement that centres
/// it on its object (raylib builds cylinders and cones up from their base).
/// </summary>
sealed class PrimitiveMeshes : IDisposable
{
    readonly Dictionary<Shape, (Mesh Mesh, Matrix4x4 Offset)> meshes = new();

    public PrimitiveMeshes()
    {
        meshes[Shape.Box] = (R.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        meshes[Shape.Sphere] = (R.GenMeshSphere(0.5f, 14, 20), Matrix4x4.Identity);
        meshes[Shape.Cylinder] = (R.GenMeshCylinder(0.5f, 2f, 20), Matrix4x4.CreateTranslation(0, -1f, 0));
        meshes[Shape.Cone] = (R.GenMeshCone(0.5f, 1f, 20), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        meshes[Shape.Plane] = (R.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        meshes[Shape.Capsule] = (Capsule(0.5f, 1f, 7, 20), Matrix4x4.Identity);
    }

    public (Mesh Mesh, Matrix4x4 Offset) this[Shape shape] => meshes[shape];

    /// <summary>Two half spheres joined by a tube, wound like raylib's own meshes.</summary>
    static Mesh Capsule(float radius, float tube, int rings, int slices)
    {
        int rows = 2 * (rings + 1), columns = slices + 1;
        var mesh = new Mesh { VertexCount = rows * columns, TriangleCount = (rows - 1) * slices * 2 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            bool top = row <= rings;
            float theta = MathF.PI / 2f * (top ? (float)row / rings : 1f + (float)(row - rings - 1) / rings);
            float lift = top ? tube / 2f : -tube / 2f;
            for (int c = 0; c < columns; c++)
            {
                float phi = MathF.Tau * c / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                positions[v] = n * radius + new Vector3(0, lift, 0);
                normals[v] = n;
                uvs[v] = new Vector2((float)c / slices, (float)row / (rows - 1));
                v++;
            }
        }
        int i = 0;
        for (int row = 0; row < rows - 1; row++)
            for (int c = 0; c < slices; c++)
            {
                ushort a = (ushort)(row * columns + c), b = (ushort)(a + 1), d = (ushort)(a + columns), e = (ushort)(d + 1);
                indices[i++] = a; indices[i++] = b; indices[i++] = e;
                indices[i++] = a; indices[i++] = e; indices[i++] = d;
            }
        R.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in meshes.Values) R.UnloadMesh(mesh);
        meshes.Clear();
    }
}
