using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// One GPU mesh per primitive shape at the engine's unit sizes, centred on the object. The round
/// shapes are built here with shared vertices: the software renderer of a headless machine pays for
/// every vertex, and raylib's own round meshes repeat each vertex for every triangle.
/// </summary>
sealed class PrimitiveMeshes : IDisposable
{
    const int Slices = 16;

    readonly Dictionary<Shape, Mesh> meshes = new();

    public PrimitiveMeshes()
    {
        meshes[Shape.Box] = R.GenMeshCube(1f, 1f, 1f);
        meshes[Shape.Plane] = R.GenMeshPlane(10f, 10f, 1, 1);
        meshes[Shape.Sphere] = Round(tube: 0f, rings: 5).Upload();
        meshes[Shape.Capsule] = Round(tube: 1f, rings: 4).Upload();
        meshes[Shape.Cylinder] = Cylinder().Upload();
        meshes[Shape.Cone] = Cone().Upload();
    }

    public Mesh this[Shape shape] => meshes[shape];

    /// <summary>Two half spheres of radius 0.5, <paramref name="tube"/> apart (0 makes a sphere).</summary>
    static MeshBuilder Round(float tube, int rings)
    {
        var b = new MeshBuilder();
        int rows = 2 * (rings + 1);
        for (int row = 0; row < rows; row++)
        {
            bool top = row <= rings;
            float theta = MathF.PI / 2f * (top ? (float)row / rings : 1f + (float)(row - rings - 1) / rings);
            var lift = new Vector3(0, top ? tube / 2f : -tube / 2f, 0);
            for (int c = 0; c <= Slices; c++)
            {
                var n = Around(c, MathF.Sin(theta), MathF.Cos(theta));
                b.Vertex(n * 0.5f + lift, n, new Vector2((float)c / Slices, (float)row / (rows - 1)));
            }
        }
        b.Strips(0, rows);
        return b;
    }

    static MeshBuilder Cylinder()
    {
        var b = new MeshBuilder();
        for (int row = 0; row < 2; row++)
            for (int c = 0; c <= Slices; c++)
            {
                var n = Around(c, 1f, 0f);
                b.Vertex(n * 0.5f + new Vector3(0, row == 0 ? 1f : -1f, 0), n, new Vector2((float)c / Slices, row));
            }
        b.Strips(0, 2);
        b.Disc(1f, up: true);
        b.Disc(-1f, up: false);
        return b;
    }

    /// <summary>A cone 1 high with its base of radius 0.5 at -0.5, smooth along its side.</summary>
    static MeshBuilder Cone()
    {
        var b = new MeshBuilder();
        for (int row = 0; row < 2; row++)
            for (int c = 0; c <= Slices; c++)
            {
                var side = Vector3.Normalize(Around(c + (row == 0 ? 0.5f : 0f), 1f, 0.5f));
                var at = row == 0 ? new Vector3(0, 0.5f, 0) : Around(c, 0.5f, -0.5f);
                b.Vertex(at, side, new Vector2((float)c / Slices, row));
            }
        b.Strips(0, 2);
        b.Disc(-0.5f, up: false);
        return b;
    }

    static Vector3 Around(float c, float across, float y)
    {
        float phi = MathF.Tau * c / Slices;
        return new Vector3(across * MathF.Cos(phi), y, across * MathF.Sin(phi));
    }

    /// <summary>Vertices and triangles gathered, then copied into a raylib mesh, wound like raylib's own.</summary>
    sealed class MeshBuilder
    {
        readonly List<Vector3> positions = new(), normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<ushort> indices = new();

        public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
        }

        /// <summary>Joins rows of <see cref="Slices"/> + 1 vertices, from <paramref name="first"/>, top to bottom.</summary>
        public void Strips(int first, int rows)
        {
            int columns = Slices + 1;
            for (int row = 0; row < rows - 1; row++)
                for (int c = 0; c < Slices; c++)
                {
                    int a = first + row * columns + c, d = a + columns;
                    Triangle(a, a + 1, d + 1);
                    Triangle(a, d + 1, d);
                }
        }

        /// <summary>A flat round cap of radius 0.5 at height <paramref name="y"/>, facing up or down.</summary>
        public void Disc(float y, bool up)
        {
            var normal = up ? Vector3.UnitY : -Vector3.UnitY;
            int centre = positions.Count;
            Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
            for (int c = 0; c <= Slices; c++)
            {
                var p = Around(c, 0.5f, y);
                Vertex(p, normal, new Vector2(0.5f + p.X, 0.5f + p.Z));
            }
            for (int c = 0; c < Slices; c++)
                if (up) Triangle(centre, centre + 2 + c, centre + 1 + c);
                else Triangle(centre, centre + 1 + c, centre + 2 + c);
        }

        void Triangle(int a, int b, int c)
        {
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public Mesh Upload()
        {
            var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = indices.Count / 3 };
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            positions.ToArray().CopyTo(mesh.VerticesAs<Vector3>());
            normals.ToArray().CopyTo(mesh.NormalsAs<Vector3>());
            uvs.ToArray().CopyTo(mesh.TexCoordsAs<Vector2>());
            indices.ToArray().CopyTo(mesh.IndicesAs<ushort>());
            R.UploadMesh(ref mesh, false);
            return mesh;
        }
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) R.UnloadMesh(mesh);
        meshes.Clear();
    }
}
