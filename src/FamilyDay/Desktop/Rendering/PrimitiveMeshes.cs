using System.Numerics;
using FamilyDay.Engine.Rendering;
using Raylib_cs;

namespace FamilyDay.Desktop.Rendering;

/// <summary>One uploaded mesh per primitive, each shaped to fit the unit cube around the origin.</summary>
sealed class PrimitiveMeshes : IDisposable
{
    readonly Mesh[] _meshes = new Mesh[Enum.GetValues<Primitive>().Length];

    // raylib builds cylinders and cones upward from y = 0; ours stand centred.
    static readonly Matrix4x4 Lowered = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    public PrimitiveMeshes()
    {
        _meshes[(int)Primitive.Box] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[(int)Primitive.Sphere] = Indexed(Raylib.GenMeshSphere(0.5f, 14, 18));
        _meshes[(int)Primitive.Cylinder] = Indexed(Raylib.GenMeshCylinder(0.5f, 1, 18));
        _meshes[(int)Primitive.Capsule] = Capsule(0.25f, 0.5f, 8, 18);
        _meshes[(int)Primitive.Plane] = Raylib.GenMeshPlane(1, 1, 16, 16); // fine enough that fog, found per corner, stays true across a wide ground
        _meshes[(int)Primitive.Cone] = Indexed(Raylib.GenMeshCone(0.5f, 1, 18));
    }

    public Mesh this[Primitive shape] => _meshes[(int)shape];

    /// <summary>What moves the raw mesh into place before the object's own transform.</summary>
    public static Matrix4x4 Local(Primitive shape) => shape is Primitive.Cylinder or Primitive.Cone ? Lowered : Matrix4x4.Identity;

    /// <summary>
    /// The same triangles with equal corners shared: raylib's round meshes repeat every corner per triangle, and
    /// software GL shades a shared corner once, so the vertex work drops to about a fifth.
    /// </summary>
    static unsafe Mesh Indexed(Mesh raw)
    {
        var positions = raw.VerticesAs<Vector3>();
        var normals = raw.NormalsAs<Vector3>();
        var uvs = raw.TexCoordsAs<Vector2>();
        var (kept, corners) = ShareCorners(positions, normals, uvs);
        var mesh = new Mesh(kept.Length, raw.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (int v = 0; v < kept.Length; v++)
        {
            mesh.VerticesAs<Vector3>()[v] = positions[kept[v]];
            mesh.NormalsAs<Vector3>()[v] = normals[kept[v]];
            mesh.TexCoordsAs<Vector2>()[v] = uvs[kept[v]];
        }
        corners.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UnloadMesh(raw);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// For corners listed triangle by triangle: the first of each set of equal corners (position, normal and
    /// texture coordinate alike), and for every listed corner the index of its kept one.
    /// </summary>
    public static (int[] Kept, ushort[] Corners) ShareCorners(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs)
    {
        var firstOf = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
        var kept = new List<int>();
        var corners = new ushort[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var key = (positions[i], normals[i], uvs[i]);
            if (!firstOf.TryGetValue(key, out var index))
            {
                firstOf[key] = index = (ushort)kept.Count;
                kept.Add(i);
            }
            corners[i] = index;
        }
        return (kept.ToArray(), corners);
    }

    /// <summary>A capsule turned from its outline: a half sphere, a straight side, a half sphere.</summary>
    static unsafe Mesh Capsule(float radius, float straight, int capSteps, int slices)
    {
        var outline = new List<(float R, float Y, Vector2 Normal)>();
        for (int i = 0; i <= capSteps; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / capSteps;
            outline.Add((radius * MathF.Cos(a), -straight / 2 + radius * MathF.Sin(a), new(MathF.Cos(a), MathF.Sin(a))));
        }
        for (int i = 0; i <= capSteps; i++)
        {
            float a = MathF.PI / 2 * i / capSteps;
            outline.Add((radius * MathF.Cos(a), straight / 2 + radius * MathF.Sin(a), new(MathF.Cos(a), MathF.Sin(a))));
        }
        int rings = outline.Count, columns = slices + 1;
        var mesh = new Mesh(rings * columns, (rings - 1) * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < columns; s++)
            {
                float a = MathF.Tau * s / slices;
                var (rad, y, n) = outline[r];
                int v = r * columns + s;
                vertices[v] = new Vector3(rad * MathF.Sin(a), y, rad * MathF.Cos(a));
                normals[v] = new Vector3(n.X * MathF.Sin(a), n.Y, n.X * MathF.Cos(a));
                uvs[v] = new Vector2((float)s / slices, 1 - (float)r / (rings - 1));
            }
        int k = 0;
        for (int r = 0; r < rings - 1; r++)
            for (int s = 0; s < slices; s++)
            {
                ushort a = (ushort)(r * columns + s), b = (ushort)(a + 1), c = (ushort)(a + columns), d = (ushort)(c + 1);
                indices[k++] = a; indices[k++] = b; indices[k++] = d;
                indices[k++] = a; indices[k++] = d; indices[k++] = c;
            }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
