/*
 * Builds props as small trees of primitives: a root node, with the parts added as children placed
 * relative to it. The methods share no state; they ask Assets for materials by name and colour and
 * pass the returned strings to Shapes. Piece gives a mesh alone, while Wall adds a box collider,
 * so the choice between them decides what stops a walker. Roots come back unplaced, with y = 0 as
 * the ground, and the caller sets position and rotation.
 */
using System.Numerics;
using FamilyDay.Engine.Rendering;
using static TownBuilder.Shapes;

namespace TownBuilder;

/// <summary>Furniture, street things and the family car.</summary>
public static class Props
{
    /// <summary>
    /// The nose points along +z, where the head lamps sit. Only Piece is used, so the tree carries
    /// no collider.
    /// </summary>
    public static Node Car(Assets a)
    {
        string paint = a.Solid("CarPaint", "#c8202a"), glass = a.Solid("CarGlass", "#9fc6e0"), tyre = a.Solid("Tyre", "#1b1b1b");
        string rim = a.Solid("Rim", "#c0c0c0"), lamp = a.Solid("HeadLamp", "#fff6c0"), tail = a.Solid("TailLamp", "#ff3020");
        var car = new Node("Car");
        var body = car.Add(new Node("Body"));
        body.Add(Piece("Chassis", Primitive.Box, V(0, 0.6f, 0), V(1.8f, 0.6f, 4.2f), paint));
        body.Add(Piece("Cabin", Primitive.Box, V(0, 1.15f, -0.25f), V(1.6f, 0.55f, 2.2f), paint));
        // The cabin spans z = -1.35 to 0.85, so panes centred at 0.86 and -1.36 show just outside
        // its paint. Resize the cabin and the panes must move too.
        body.Add(Piece("Windscreen", Primitive.Box, V(0, 1.15f, 0.86f), V(1.5f, 0.45f, 0.04f), glass, pitch: -20));
        body.Add(Piece("RearWindow", Primitive.Box, V(0, 1.15f, -1.36f), V(1.5f, 0.45f, 0.04f), glass, pitch: 20));
        body.Add(Piece("SideWindowL", Primitive.Box, V(-0.81f, 1.17f, -0.25f), V(0.03f, 0.4f, 1.9f), glass));
        body.Add(Piece("SideWindowR", Primitive.Box, V(0.81f, 1.17f, -0.25f), V(0.03f, 0.4f, 1.9f), glass));
        body.Add(Piece("LampL", Primitive.Box, V(-0.6f, 0.7f, 2.1f), V(0.35f, 0.15f, 0.04f), lamp));
        body.Add(Piece("LampR", Primitive.Box, V(0.6f, 0.7f, 2.1f), V(0.35f, 0.15f, 0.04f), lamp));
        body.Add(Piece("TailL", Primitive.Box, V(-0.6f, 0.7f, -2.1f), V(0.35f, 0.15f, 0.04f), tail));
        body.Add(Piece("TailR", Primitive.Box, V(0.6f, 0.7f, -2.1f), V(0.35f, 0.15f, 0.04f), tail));
        int i = 0;
        foreach (var z in new[] { 1.35f, -1.35f })
            foreach (var x in new[] { -0.85f, 0.85f })
            {
                // The hub is neither scaled nor turned, which leaves it free to rotate without
                // skewing its parts. Its height of 0.35 is half the tyre's 0.7, so the tyre
                // touches y = 0. Numbers run front pair first: Wheel0 is at x = -0.85, z = 1.35.
                var wheel = body.Add(new Node("Wheel" + i++) { Position = V(x, 0.35f, z) });
                wheel.Add(Piece("Tyre", Primitive.Cylinder, V(0, 0, 0), V(0.7f, 0.25f, 0.7f), tyre, roll: 90));
                // The 0.02 shift goes outwards on either side: the rim's outer face lies at 0.02 +
                // 0.12 = 0.14, past the tyre's 0.125, and stays visible.
                wheel.Add(Piece("Rim", Primitive.Cylinder, V(x > 0 ? 0.02f : -0.02f, 0, 0), V(0.36f, 0.24f, 0.36f), rim, roll: 90));
            }
        return car;
    }

    public static Node Tree(Assets a)
    {
        var tree = new Node("Tree");
        // Only the trunk is solid; the crowns overlap it and each other from y = 1.8 up and block
        // nothing.
        tree.Add(Wall("Trunk", V(0, 1.2f, 0), V(0.4f, 2.4f, 0.4f), a.Solid("Bark", "#6b4423")));
        tree.Add(Piece("Crown", Primitive.Cone, V(0, 3.4f, 0), V(2.6f, 3.2f, 2.6f), a.Solid("Leaves", "#2f7d32")));
        tree.Add(Piece("Top", Primitive.Cone, V(0, 4.6f, 0), V(1.8f, 2f, 1.8f), a.Solid("LeavesLight", "#3f9a3f")));
        return tree;
    }

    public static Node Lamp(Assets a)
    {
        var lamp = new Node("StreetLamp");
        lamp.Add(Wall("Post", V(0, 2.5f, 0), V(0.15f, 5f, 0.15f), a.Solid("Metal", "#555a60")));
        // The arm reaches towards +z, so a lamp must be turned to face its street.
        lamp.Add(Piece("Head", Primitive.Box, V(0, 5f, 0.35f), V(0.3f, 0.15f, 0.8f), a.Solid("Metal", "#555a60")));
        lamp.Add(Piece("Bulb", Primitive.Sphere, V(0, 4.9f, 0.6f), V(0.22f, 0.12f, 0.22f), a.Solid("HeadLamp", "#fff6c0")));
        return lamp;
    }

    /// <summary>
    /// The blanket argument is a material string used as it is, not a colour. The head end is at
    /// -z, and only the frame is solid.
    /// </summary>
    public static Node Bed(Assets a, string name, string blanket, float length = 2.1f, float width = 1.6f)
    {
        var bed = new Node(name);
        string wood = a.Solid("Wood", "#9a6a3c");
        bed.Add(Wall("Frame", V(0, 0.25f, 0), V(width, 0.5f, length), wood));
        bed.Add(Piece("Mattress", Primitive.Box, V(0, 0.55f, 0.1f), V(width - 0.1f, 0.15f, length - 0.3f), a.Solid("Sheet", "#f4f4ee")));
        // The 0.35 offset is fixed while the size scales: the edge lies at 0.35 + 0.3 * length,
        // which stays on the frame for lengths of 1.75 or more.
        bed.Add(Piece("Blanket", Primitive.Box, V(0, 0.6f, 0.35f), V(width - 0.05f, 0.12f, length * 0.6f), blanket));
        bed.Add(Piece("Pillow", Primitive.Box, V(0, 0.68f, -length / 2 + 0.35f), V(width * 0.6f, 0.14f, 0.4f), a.Solid("Sheet", "#f4f4ee")));
        bed.Add(Piece("Headboard", Primitive.Box, V(0, 0.7f, -length / 2), V(width, 1.4f, 0.1f), wood));
        return bed;
    }

    public static Node Table(Assets a, string name, Vector2 size, float height = 0.78f)
    {
        var table = new Node(name);
        string wood = a.Solid("Wood", "#9a6a3c");
        // The height is that of the slab's middle, so the surface is 0.03 higher, and the legs end
        // hidden inside it. Size.Y runs along z.
        table.Add(Wall("Top", V(0, height, 0), V(size.X, 0.06f, size.Y), wood));
        int i = 0;
        foreach (var x in new[] { -1f, 1f })
            foreach (var z in new[] { -1f, 1f })
                table.Add(Piece("Leg" + i++, Primitive.Box, V(x * (size.X / 2 - 0.08f), height / 2, z * (size.Y / 2 - 0.08f)), V(0.07f, height, 0.07f), wood));
        return table;
    }

    /// <summary>A shelf unit of boards with goods on them; the goods' colours cycle so aisles look stocked.</summary>
    public static Node Shelf(Assets a, string name, float length, int boards = 4)
    {
        var shelf = new Node(name);
        string frame = a.Solid("ShelfFrame", "#d8d8d8");
        shelf.Add(Piece("Back", Primitive.Box, V(0, 1f, -0.3f), V(length, 2f, 0.06f), frame));
        // Rows of packets: each board's goods are one box in a checked pattern of two packet colours.
        string[] goods = [a.Textured("GoodsRedYellow", "checks", "#d9443a", "#f0c419", 32), a.Textured("GoodsGreenBlue", "checks", "#4caf50", "#2f80ed", 32),
            a.Textured("GoodsOrangeWhite", "checks", "#f08a24", "#f4f4f4", 32), a.Textured("GoodsBlueRed", "checks", "#2f80ed", "#d9443a", 32)];
        for (int b = 0; b < boards; b++)
        {
            // Four boards sit at 0.15, 0.65, 1.15 and 1.65, and the top goods end at 1.97, just
            // under the 2-high back. A fifth would rise above both the back and the collider.
            float y = 0.15f + b * 0.5f;
            shelf.Add(Piece("Board" + b, Primitive.Box, V(0, y, 0), V(length, 0.04f, 0.6f), frame));
            shelf.Add(Piece("Goods" + b, Primitive.Box, V(0, y + 0.17f, 0), V(length - 0.2f, 0.3f, 0.4f), goods[b % goods.Length]));
        }
        // One unseen box makes the whole unit solid, since the boards, goods and back have no
        // colliders of their own.
        shelf.Add(new Node("Block") { Position = V(0, 1f, 0), Scale = V(length, 2f, 0.7f) }.With(Solid()));
        return shelf;
    }

    public static Node Basket(Assets a, string name, string goods = "GoodsRed")
    {
        var basket = new Node(name);
        string weave = a.Textured("Weave", "checks", "#c8963e", "#9a6a28", 32);
        basket.Add(Piece("Tub", Primitive.Cylinder, V(0, 0.12f, 0), V(0.4f, 0.24f, 0.3f), weave));
        basket.Add(Piece("Bread", Primitive.Capsule, V(-0.06f, 0.27f, 0), V(0.2f, 0.3f, 0.2f), a.Solid("Bread", "#d9a05b"), roll: 90));
        // The goods name picks the colour as well: "GoodsRed" gives red, any other name green.
        basket.Add(Piece("Fruit", Primitive.Sphere, V(0.1f, 0.26f, 0.03f), V(0.12f, 0.12f, 0.12f), a.Solid(goods, goods == "GoodsRed" ? "#d9443a" : "#4caf50")));
        basket.Add(Piece("Handle", Primitive.Box, V(0, 0.34f, 0), V(0.36f, 0.03f, 0.03f), weave));
        return basket;
    }
}
