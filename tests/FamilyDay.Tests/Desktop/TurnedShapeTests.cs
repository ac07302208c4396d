/*
 * Checks the solids made by turning an outline around the Y axis, which come back as unindexed
 * triangles with three positions and three normals each. Triangle counts, winding, normals and the
 * fit in a cube of side one are tested.
 */
using System.Numerics;
using FamilyDay.Desktop.Rendering;

namespace FamilyDay.Tests.Desktop;

public sealed class TurnedShapeTests
{
    /// <summary>
    /// An outline point on the axis leaves one triangle per slice in its band, other bands have
    /// two. The sphere's 8 bands are 2 at the poles and 6 between: 12 * 2 + 12 * 6 * 2 = 168.
    /// </summary>
    public static TheoryData<string, int, int> Shapes => new()
    {
        // name, slices, triangles: a cylinder is one band and two caps, a cone one band and a base.
        { "sphere", 12, 12 * 2 + 12 * 6 * 2 },
        { "cylinder", 10, 10 * 4 },
        { "cone", 10, 10 * 2 },
        { "capsule", 10, 10 * 2 + 10 * 5 * 2 },
    };

    static TurnedShape.OutlinePoint[] Outline(string name) => name switch
    {
        "sphere" => TurnedShape.Sphere(8),
        "cylinder" => TurnedShape.Cylinder(),
        "cone" => TurnedShape.Cone(),
        _ => TurnedShape.Capsule(3),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outward_inside_the_unit_cube(string name, int slices, int triangles)
    {
        var (positions, normals, _) = TurnedShape.Turn(Outline(name), slices);

        Assert.Equal(triangles * 3, positions.Length);
        for (int i = 0; i < positions.Length; i += 3)
        {
            // The cross product points to the side from which the corners run counter-clockwise,
            // and its length is twice the triangle's area, so one vector serves both checks.
            var face = Vector3.Cross(positions[i + 1] - positions[i], positions[i + 2] - positions[i]);
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {i / 3} has no area");
            for (int c = 0; c < 3; c++) Assert.True(Vector3.Dot(face, normals[i + c]) > 0, $"{name}: triangle {i / 3} turns inward");
        }
        foreach (var p in positions) Assert.True(MathF.Abs(p.X) <= 0.5f + 1e-5f && MathF.Abs(p.Y) <= 0.5f + 1e-5f && MathF.Abs(p.Z) <= 0.5f + 1e-5f, $"{name}: {p} is outside");
        Assert.Equal(0.5f, positions.Max(p => p.Y), 1e-5f);
        Assert.Equal(-0.5f, positions.Min(p => p.Y), 1e-5f);
    }

    [Fact]
    public void A_round_side_keeps_its_normals_on_the_shape()
    {
        var (positions, normals, _) = TurnedShape.Turn(TurnedShape.Sphere(8), 12);

        // On a sphere around the origin the normal is the direction of the position itself.
        // Corners on the axis are exempt.
        for (int i = 0; i < positions.Length; i++)
            Assert.True(Vector3.Distance(Vector3.Normalize(positions[i]), normals[i]) < 1e-4f || positions[i].X == 0 && positions[i].Z == 0);
    }
}
