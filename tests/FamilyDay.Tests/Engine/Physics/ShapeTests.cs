/*
 * Checks the shape geometry by itself, without a world: overlap between boxes and capsules, and
 * the distance from a segment to a shape. The cases lie just inside and just outside the exact
 * touching distance, so a rough bounding test would fail them. Overlap is asked in both
 * directions, because the answer must not depend on which shape is asked.
 */
using System.Numerics;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Tests.Engine.Physics;

public sealed class ShapeTests
{
    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);

    /// <summary>
    /// The last argument holds half extents, so 0.5 makes a box with sides of 1.
    /// </summary>
    static Shape UnitBox(float x, float yawDegrees) => Shape.Box(new Vector3(x, 0, 0), Yaw(yawDegrees), new Vector3(0.5f));

    [Theory]
    // Two unit boxes side by side, the first tipped about X, the second turned about Y: the turned one reaches
    // 0.707 along X, so they touch up to 1.207 apart.
    [InlineData(1.1f, 0f, false)]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1.19f, 45f, true)]
    [InlineData(1.22f, 45f, false)]
    public void Boxes_overlap_by_their_true_orientation(float distance, float yawDegrees, bool overlap)
    {
        // Tipping about X leaves this box's reach along X at 0.5. A test that ignored the other
        // box's turn would put the limit at 0.5 + 0.5 = 1 and call 1.19 clear.
        var a = Shape.Box(Vector3.Zero, Quaternion.CreateFromYawPitchRoll(0, yawDegrees * MathF.PI / 180, 0), new Vector3(0.5f));
        var b = UnitBox(distance, yawDegrees);
        Assert.Equal(overlap, a.Overlaps(b));
        Assert.Equal(overlap, b.Overlaps(a));
    }

    [Theory]
    [InlineData(0.79f, true)]
    [InlineData(0.81f, false)]
    public void A_capsule_meets_a_box_at_its_radius(float gap, bool overlap)
    {
        var box = Shape.Box(Vector3.Zero, Yaw(90), new Vector3(0.5f, 2, 0.5f));
        // The capsule's line runs from -1 to 1 beside a face that spans -2 to 2, so gap is the
        // true distance from line to face. Touching is then decided by the radius: 0.79 is below
        // 0.8 and 0.81 is above it.
        var capsule = Shape.Capsule(new Vector3(0.5f + gap, -1, 0), new Vector3(0.5f + gap, 1, 0), 0.8f);
        Assert.Equal(overlap, capsule.Overlaps(box));
        Assert.Equal(overlap, box.Overlaps(capsule));
    }

    [Fact]
    public void Segment_distance_finds_the_deepest_point_and_the_outward_normal()
    {
        var floor = Shape.Box(new Vector3(0, -0.5f, 0), Quaternion.Identity, new Vector3(10, 0.5f, 10));
        // The floor's top is at Y = 0, so the segment's lower end is nearest, 0.2 above it. The
        // point returned lies on the segment, not on the floor, and the normal points from the
        // shape towards the segment.
        float d = floor.SegmentDistance(new Vector3(1, 0.2f, 0), new Vector3(1, 1.5f, 0), out var point, out var normal);
        Assert.Equal(0.2f, d, 1e-5f);
        Assert.Equal(new Vector3(1, 0.2f, 0), point);
        Assert.Equal(Vector3.UnitY, normal);

        // Equal ends make the capsule a ball. The segment passes 3 from its centre, less the
        // radius of 1 gives 2, and the nearest point lies midway along the segment, so neither end
        // may be picked.
        var ball = Shape.Capsule(new Vector3(3, 0, 0), new Vector3(3, 0, 0), 1);
        d = ball.SegmentDistance(new Vector3(0, -5, 0), new Vector3(0, 5, 0), out point, out normal);
        Assert.Equal(2f, d, 1e-4f);
        Assert.Equal(0f, point.Y, 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, normal) < 1e-3f);
    }
}
