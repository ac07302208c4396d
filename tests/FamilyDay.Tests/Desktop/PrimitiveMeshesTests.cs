/*
 * Checks how ShareCorners turns a plain list of triangle corners into an indexed mesh. It returns
 * the source positions of the corners it keeps and, for each input corner, an index into that kept
 * list. Corners merge when position, normal and texture coordinate are all equal.
 */
using System.Numerics;
using FamilyDay.Desktop.Rendering;

namespace FamilyDay.Tests.Desktop;

public sealed class PrimitiveMeshesTests
{
    [Fact]
    public void Equal_corners_are_shared_and_every_triangle_keeps_its_corners_in_order()
    {
        // Two triangles of a quad, listed corner by corner as raylib lists them, and a third on a crease that
        // meets them at the same place with another normal.
        Vector3 a = new(0, 0, 0), b = new(1, 0, 0), c = new(1, 1, 0), d = new(0, 1, 0);
        Vector3 front = Vector3.UnitZ, side = Vector3.UnitX;
        Vector3[] positions = [a, b, c, a, c, d, b, c, a];
        Vector3[] normals = [front, front, front, front, front, front, side, side, side];
        Vector2[] uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 0), new(1, 1), new(0, 1), new(0, 0), new(1, 1), new(0, 0)];

        var (kept, corners) = PrimitiveMeshes.ShareCorners(positions, normals, uvs);

        // Corners 3 and 4 repeat 0 and 2 and are dropped. Corners 6 to 8 lie at known places but
        // have the side normal, so they stay.
        Assert.Equal([0, 1, 2, 5, 6, 7, 8], kept);
        for (int i = 0; i < corners.Length; i++)
        {
            // Two lookups lead back to the input: input corner 5 has index 3, and kept[3] is 5.
            int source = kept[corners[i]];
            Assert.Equal((positions[i], normals[i], uvs[i]), (positions[source], normals[source], uvs[source]));
        }
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6], corners);
    }

    [Fact]
    public void A_different_texture_coordinate_keeps_a_seam_corner_apart()
    {
        Vector3[] positions = [Vector3.Zero, Vector3.Zero];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY];
        Vector2[] uvs = [new(0, 0.5f), new(1, 0.5f)];

        var (kept, corners) = PrimitiveMeshes.ShareCorners(positions, normals, uvs);

        Assert.Equal([0, 1], kept);
        Assert.Equal([0, 1], corners);
    }
}
