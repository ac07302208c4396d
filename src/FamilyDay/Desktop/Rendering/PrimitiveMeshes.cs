using System.Numerics;
using FamilyDay.Engine.Rendering;
using Raylib_cs;

namespace FamilyDay.Desktop.Rendering;

/// <summary>
/// Uploaded meshes of the primitives, each shaped to fit the unit cube around the origin. Round shapes come in two
/// details: the near one for what fills much of the screen, the far one for the rest, where a finer outline
/// would only cost corners and triangles nobody sees.
/// </summary>
sealed class PrimitiveMeshes : IDisposable
{
    readonly Mesh[] _near = new Mesh[Enum.GetValues<Primitive>().Length];
    readonly Mesh[] _far = new Mesh[Enum.GetValues<Primitive>().Length];

    public PrimitiveMeshes()
    {
        _near[(int)Primitive.Box] = _far[(int)Primitive.Box] = Raylib.GenMeshCube(1, 1, 1);
        // Fine enough that fog, found per corner, stays true across a wide ground.
        _near[(int)Primitive.Plane] = _far[(int)Primitive.Plane] = Raylib.GenMeshPlane(1, 1, 16, 16);
        Round(Primitive.Sphere, TurnedShape.Sphere(16), 24, TurnedShape.Sphere(8), 12);
        Round(Primitive.Cylinder, TurnedShape.Cylinder(), 32, TurnedShape.Cylinder(), 10);
        Round(Primitive.Cone, TurnedShape.Cone(), 32, TurnedShape.Cone(), 10);
        Round(Primitive.Capsule, TurnedShape.Capsule(6), 24, TurnedShape.Capsule(3), 10);
    }

    /// <summary>The near detail of a shape.</summary>
    public Mesh this[Primitive shape] => _near[(int)shape];

    public Mesh Far(Primitive shape) => _far[(int)shape];

    /// <summary>Whether the shape has a coarser far detail worth switching to.</summary>
    public static bool IsRound(Primitive shape) => shape is not (Primitive.Box or Primitive.Plane);

    /// <summary>What moves the mesh into place before the object's own transform: every mesh is centred already.</summary>
    public static Matrix4x4 Local(Primitive shape) => Matrix4x4.Identity;

    void Round(Primitive shape, TurnedShape.OutlinePoint[] near, int nearSlices, TurnedShape.OutlinePoint[] far, int farSlices)
    {
        _near[(int)shape] = Upload(TurnedShape.Turn(near, nearSlices));
        _far[(int)shape] = Upload(TurnedShape.Turn(far, farSlices));
    }

    /// <summary>
    /// Uploads triangles listed corner by corner with equal corners shared: software GL shades a shared corner
    /// once, so the vertex work drops to about a fifth.
    /// </summary>
    static unsafe Mesh Upload((Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs) triangles)
    {
        var (positions, normals, uvs) = triangles;
        var (kept, corners) = ShareCorners(positions, normals, uvs);
        var mesh = new Mesh(kept.Length, corners.Length / 3);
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

    public void Dispose()
    {
        for (int i = 0; i < _near.Length; i++)
        {
            Raylib.UnloadMesh(_near[i]);
            if (_far[i].VaoId != _near[i].VaoId) Raylib.UnloadMesh(_far[i]);
        }
    }
}
