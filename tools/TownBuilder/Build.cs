using System.Numerics;
using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Rendering;
using static TownBuilder.Shapes;

namespace TownBuilder;

/// <summary>Building helpers: walls with doorways, roomy shells, doors that swing on the "isDoorOpen" parameter.</summary>
public static class Build
{
    /// <summary>
    /// A straight wall from one floor point to another with gaps: each opening is (distance of its centre from
    /// <paramref name="from"/>, width). A lintel spans each gap above door height so the wall reads as one.
    /// </summary>
    public static Node WallRun(string name, Vector2 from, Vector2 to, float height, float thickness, string material,
        params (float At, float Width)[] openings)
    {
        var group = new Node(name);
        var dir = Vector2.Normalize(to - from);
        float length = Vector2.Distance(from, to);
        float cursor = 0;
        int piece = 0;
        foreach (var (at, width) in openings.OrderBy(o => o.At))
        {
            float start = at - width / 2, end = at + width / 2;
            if (start > cursor + 0.01f) group.Add(WallBetween("Part" + piece++, from + dir * cursor, from + dir * start, height, thickness, material));
            if (height > 2.6f)
            {
                var mid = from + dir * at;
                float yaw = MathF.Atan2(dir.X, dir.Y) * 180 / MathF.PI;
                group.Add(Piece("Lintel" + piece, Primitive.Box, V(mid.X, (height + 2.4f) / 2, mid.Y), V(thickness, height - 2.4f, width), material, yaw));
            }
            cursor = end;
        }
        if (cursor < length - 0.01f) group.Add(WallBetween("Part" + piece, from + dir * cursor, to, height, thickness, material));
        return group;
    }

    /// <summary>
    /// A single door: the object named for its trigger volume carries the volume and the animation controller; the
    /// leaf hangs from a hinge at one side of the doorway and swings open into the room. Yaw 0 is a doorway in a wall
    /// running along x (passage along z).
    /// </summary>
    public static Node Door(string name, Vector3 center, float yaw, float width, string material, float openAngle = 100f)
    {
        var door = new Node(name) { Position = center, Rotation = V(0, yaw, 0) }
            .With(Comp.Of<BoxCollider>().Set(nameof(BoxCollider.IsTrigger), true)
                .Set(nameof(BoxCollider.Size), V(width, 2.4f, 2.6f)).Set(nameof(BoxCollider.Center), V(0, 1.2f, 0)))
            .With(Comp.Of<Animator>());
        door.Add(Leaf("Hinge", V(-width / 2, 0, 0), width, 2.2f, material, openAngle));
        return door;
    }

    /// <summary>A door leaf on its hinge: the hinge object turns, the board hangs beside it towards +x.</summary>
    public static Node Leaf(string name, Vector3 hinge, float width, float height, string material, float openAngle, bool ownController = false)
    {
        var leaf = new Node(name) { Position = hinge };
        if (ownController) leaf.With(Comp.Of<Animator>());
        leaf.With(Comp.Of<DoorAnimator>().Set(nameof(DoorAnimator.OpenAngle), openAngle));
        leaf.Add(Piece("Board", Primitive.Box, V(width / 2, height / 2 + 0.02f, 0), V(width - 0.04f, height, 0.06f), material));
        leaf.Add(Piece("Handle", Primitive.Sphere, V(width - 0.15f, 1.0f, 0.06f), V(0.07f, 0.07f, 0.07f), "Metal"));
        return leaf;
    }

    /// <summary>Two leaves that meet in the middle of an opening, each with its own controller; returns (left, right).</summary>
    public static (Node Left, Node Right) TwoLeaves(Node parent, string leftName, string rightName, Vector3 center, float yaw,
        float width, float height, string material, float openAngle)
    {
        var frame = parent.Add(new Node(leftName + "Frame") { Position = center, Rotation = V(0, yaw, 0) });
        var left = frame.Add(Leaf(leftName, V(-width / 2, 0, 0), width / 2, height, material, -openAngle, ownController: true));
        var right = frame.Add(new Node(rightName) { Position = V(width / 2, 0, 0), Rotation = V(0, 180, 0) }
            .With(Comp.Of<Animator>()).With(Comp.Of<DoorAnimator>().Set(nameof(DoorAnimator.OpenAngle), openAngle)));
        right.Add(Piece("Board", Primitive.Box, V(width / 4, height / 2 + 0.02f, 0), V(width / 2 - 0.04f, height, 0.06f), material));
        return (left, right);
    }

    /// <summary>A flat floor of a material, slightly above the ground so it never flickers against it.</summary>
    public static Node Floor(string name, float x0, float z0, float x1, float z1, string material, float y = 0.01f) =>
        Piece(name, Primitive.Plane, V((x0 + x1) / 2, y, (z0 + z1) / 2), V(x1 - x0, 1, z1 - z0), material);

    /// <summary>A flat roof slab over a rectangle at a height.</summary>
    public static Node Roof(string name, float x0, float z0, float x1, float z1, float height, string material) =>
        Piece(name, Primitive.Box, V((x0 + x1) / 2, height + 0.1f, (z0 + z1) / 2), V(x1 - x0 + 0.4f, 0.2f, z1 - z0 + 0.4f), material);

    /// <summary>
    /// Four walls around a rectangle, with openings on the front side at z0 (facing -z). The front is a low shop front
    /// with a fascia high above it, so the follow view behind a father who just walked in still looks over it.
    /// </summary>
    public static Node Shell(string name, float x0, float z0, float x1, float z1, float height, string material,
        params (float X, float Width)[] openings)
    {
        const float shopFront = 3f;
        var shell = new Node(name);
        var gaps = openings.Select(o => (o.X - x0, o.Width)).ToArray();
        shell.Add(WallRun("Front", new(x0, z0), new(x1, z0), shopFront, 0.3f, material, gaps));
        shell.Add(Piece("Fascia", Primitive.Box, V((x0 + x1) / 2, height - 0.75f, z0), V(x1 - x0, 1.5f, 0.3f), material));
        shell.Add(WallRun("Back", new(x0, z1), new(x1, z1), height, 0.3f, material));
        shell.Add(WallRun("West", new(x0, z0), new(x0, z1), height, 0.3f, material));
        shell.Add(WallRun("East", new(x1, z0), new(x1, z1), height, 0.3f, material));
        return shell;
    }
}
