using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// GPU meshes of the primitive shapes at the engine's unit sizes, centred on the object; the round
/// ones at each level of <see cref="MeshDetail"/>. They are built here with shared vertices and no
/// zero-area triangles: the software renderer of a headless machine pays for every vertex and
/// triangle, and raylib's own round meshes repeat each vertex for every triangle.
/// </summary>
sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Rings from the equator to a pole of the sphere and of the capsule's ends, at each level.</summary>
    static readonly int[] SphereRings = { 5, 3, 2 }, CapsuleRings = { 4, 3, 2 };

    readonly Dictionary<(Shape, int), Mesh> meshes = new();

    public PrimitiveMeshes()
    {
        var box = R.GenMeshCube(1f, 1f, 1f);
        var plane = R.GenMeshPlane(10f, 10f, 1, 1);
        for (int level = 0; level < MeshDetail.Slices.Length; level++)
        {
            int slices = MeshDetail.Slices[level];
            meshes[(Shape.Box, level)] = box;
            meshes[(Shape.Plane, level)] = plane;
            meshes[(Shape.Sphere, level)] = Round(slices, tube: 0f, SphereRings[level]).Upload();
            meshes[(Shape.Capsule, level)] = Round(slices, tube: 1f, CapsuleRings[level]).Upload();
            meshes[(Shape.Cylinder, level)] = Cylinder(slices).Upload();
            meshes[(Shape.Cone, level)] = Cone(slices).Upload();
        }
    }

    public Mesh this[Shape shape, int level] => meshes[(shape, level)];

    /// <summary>Two half spheres of radius 0.5, <paramref name="tube"/> apart (0 makes a sphere).</summary>
    static MeshBuilder Round(int slices, float tube, int rings)
    {
        var b = new MeshBuilder(slices);
        int rows = 2 * (rings + 1);
        for (int row = 0; row < rows; row++)
        {
            bool top = row <= rings;
            float theta = MathF.PI / 2f * (top ? (float)row / rings : 1f + (float)(row - rings - 1) / rings);
            var lift = new Vector3(0, top ? tube / 2f : -tube / 2f, 0);
            for (int c = 0; c <= slices; c++)
            {
                var n = b.Around(c, MathF.Sin(theta), MathF.Cos(theta));
                b.Vertex(n * 0.5f + lift, n, new Vector2((float)c / slices, (float)row / (rows - 1)));
            }
        }
        b.Strips(0, rows);
        return b;
    }

    static MeshBuilder Cylinder(int slices)
    {
        var b = new MeshBuilder(slices);
        for (int row = 0; row < 2; row++)
            for (int c = 0; c <= slices; c++)
            {
                var n = b.Around(c, 1f, 0f);
                b.Vertex(n * 0.5f + new Vector3(0, row == 0 ? 1f : -1f, 0), n, new Vector2((float)c / slices, row));
            }
        b.Strips(0, 2);
        b.Disc(1f, up: true);
        b.Disc(-1f, up: false);
        return b;
    }

    /// <summary>A cone 1 high with its base of radius 0.5 at -0.5, smooth along its side.</summary>
    static MeshBuilder Cone(int slices)
    {
        var b = new MeshBuilder(slices);
        for (int row = 0; row < 2; row++)
            for (int c = 0; c <= slices; c++)
            {
                var side = Vector3.Normalize(b.Around(c + (row == 0 ? 0.5f : 0f), 1f, 0.5f));
                var at = row == 0 ? new Vector3(0, 0.5f, 0) : b.Around(c, 0.5f, -0.5f);
                b.Vertex(at, side, new Vector2((float)c / slices, row));
            }
        b.Strips(0, 2);
        b.Disc(-0.5f, up: false);
        return b;
    }

    /// <summary>Vertices and triangles gathered, then copied into a raylib mesh, wound like raylib's own.</summary>
    sealed class MeshBuilder(int slices)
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

        /// <summary>A point at <paramref name="c"/> slices round the vertical axis.</summary>
        public Vector3 Around(float c, float across, float y)
        {
            float phi = MathF.Tau * c / slices;
            return new Vector3(across * MathF.Cos(phi), y, across * MathF.Sin(phi));
        }

        /// <summary>Joins rows of slices + 1 vertices, from <paramref name="first"/>, top to bottom.</summary>
        public void Strips(int first, int rows)
        {
            int columns = slices + 1;
            for (int row = 0; row < rows - 1; row++)
                for (int c = 0; c < slices; c++)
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
            for (int c = 0; c <= slices; c++)
            {
                var p = Around(c, 0.5f, y);
                Vertex(p, normal, new Vector2(0.5f + p.X, 0.5f + p.Z));
            }
            for (int c = 0; c < slices; c++)
                if (up) Triangle(centre, centre + 2 + c, centre + 1 + c);
                else Triangle(centre, centre + 1 + c, centre + 2 + c);
        }

        /// <summary>Adds a triangle unless two of its corners coincide (at a pole, or where the sphere's halves meet).</summary>
        void Triangle(int a, int b, int c)
        {
            if (positions[a] == positions[b] || positions[b] == positions[c] || positions[c] == positions[a]) return;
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
        foreach (var mesh in meshes.Values.DistinctBy(m => m.VaoId)) R.UnloadMesh(mesh);
        meshes.Clear();
    }
}
