using System.Numerics;
using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Rendering;

namespace TownBuilder;

/// <summary>Primitive pieces: a mesh scaled to size, optionally a solid wall or a trigger volume.</summary>
public static class Shapes
{
    public static Comp Mesh(Primitive shape, string material) =>
        Comp.Of<MeshRenderer>().Set(nameof(MeshRenderer.Shape), shape).Set(nameof(MeshRenderer.Material), material);

    public static Comp Solid() => Comp.Of<BoxCollider>();

    /// <summary>A piece of art: a primitive of the given size centred at the position.</summary>
    public static Node Piece(string name, Primitive shape, Vector3 center, Vector3 size, string material, float yaw = 0, float pitch = 0, float roll = 0) =>
        new Node(name) { Position = center, Scale = size, Rotation = new Vector3(pitch, yaw, roll) }.With(Mesh(shape, material));

    /// <summary>A box that also stops walkers and cars.</summary>
    public static Node Wall(string name, Vector3 center, Vector3 size, string material, float yaw = 0) =>
        Piece(name, Primitive.Box, center, size, material, yaw).With(Solid());

    /// <summary>A wall between two floor points (x,z), of a height and thickness, standing on y = 0.</summary>
    public static Node WallBetween(string name, Vector2 from, Vector2 to, float height, float thickness, string material)
    {
        var d = to - from;
        float length = d.Length();
        float yaw = MathF.Atan2(d.X, d.Y) * 180 / MathF.PI;
        var mid = (from + to) / 2;
        return Wall(name, new Vector3(mid.X, height / 2, mid.Y), new Vector3(thickness, height, length), material, yaw);
    }

    /// <summary>An invisible trigger volume: a box of the given size, centred at the position, standing on the floor.</summary>
    public static Node Volume(string name, string tag, Vector3 floorPoint, Vector3 size, float yaw = 0) =>
        new Node(name) { Tag = tag, Position = floorPoint, Rotation = new Vector3(0, yaw, 0) }
            .With(Comp.Of<BoxCollider>().Set(nameof(BoxCollider.IsTrigger), true).Set(nameof(BoxCollider.Size), size)
                .Set(nameof(BoxCollider.Center), new Vector3(0, size.Y / 2, 0)));

    /// <summary>
    /// A lit checkpoint: a trigger volume marked by a slowly turning ring of glowing dashes on the ground, so the player
    /// sees where to go (the guidance arrow shows the way to it) without a post standing in the view.
    /// </summary>
    public static Node Checkpoint(string name, string tag, Vector3 floorPoint, float radius = 1.2f, float height = 2.5f)
    {
        var volume = Volume(name, tag, floorPoint, new Vector3(radius * 2, height, radius * 2));
        const int dashes = 12;
        var ring = volume.Add(new Node("Ring") { Position = new Vector3(0, 0.03f, 0) }.With(Spin(8)));
        float along = radius * 0.9f, dash = MathF.PI * 2 * along / dashes * 0.6f, width = 0.14f + radius * 0.05f;
        for (int i = 0; i < dashes; i++)
        {
            float a = i * 360f / dashes, r = a * MathF.PI / 180;
            ring.Add(Piece("Dash" + i, Primitive.Box, new Vector3(MathF.Sin(r) * along, 0, MathF.Cos(r) * along), new Vector3(dash, 0.04f, width), "Glow", a));
        }
        return volume;
    }

    /// <summary>A clip that turns its object once round about y over the seconds, for ever, where it stands.</summary>
    static Comp Spin(float seconds)
    {
        // Quarter turns between keys, so each step turns the short way round.
        var times = Enumerable.Range(0, 5).Select(k => seconds * k / 4).ToArray();
        var rotations = Enumerable.Range(0, 5).Select(k => new Vector3(0, 90 * k, 0)).ToArray();
        return Comp.Of<KeyframeClip>().Set(nameof(KeyframeClip.Times), times).Set(nameof(KeyframeClip.Rotations), rotations)
            .Set(nameof(KeyframeClip.Loop), true);
    }

    public static Node Marker(string name, Vector3 position, float yaw) =>
        new(name) { Position = position, Rotation = new Vector3(0, yaw, 0) };

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
