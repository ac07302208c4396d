/*
 * Lays out the family house and its garden as one node tree, in coordinates measured from the
 * house origin. Build adds floors, walls with openings, doors, furniture and garden in turn, and
 * returns the house together with the two gate leaves. The layout is held in plain numbers that
 * must agree: a wall opening is given as a distance along its run, while the door that fills it is
 * given as a point. Furnish places the contents of the rooms against those same walls, so moving a
 * wall means revisiting the floors, openings, doors and furniture beside it.
 */
using System.Numerics;
using FamilyDay.Engine.Rendering;
using static TownBuilder.Shapes;

namespace TownBuilder;

/// <summary>
/// The family house, open to the sky so the follow view looks into the rooms: hall with the dining table, kitchen with
/// its shelf and stove, kids' room, bedroom, washroom, side room, a terrace behind, the garage, and the front garden
/// with its two-leaf gate onto the main street. Positions here are local to the house origin, front towards +z.
/// </summary>
public static class House
{
    /// <summary>
    /// The house is shifted but not turned, so a world point is this plus the local one: the main
    /// door at local (1, 0, 8) stands at (-59, 0, -22). At relies on that and takes x, z and then
    /// the optional height.
    /// </summary>
    public static readonly Vector3 Origin = V(-60, 0, -30);
    public const float WallHeight = 3f;

    /// <summary>World point of a place given in house coordinates.</summary>
    public static Vector3 At(float x, float z, float y = 0) => Origin + V(x, y, z);

    /// <summary>
    /// Builds the whole tree and hands back the gate leaves through the out parameter, so the
    /// caller can reach them without searching for them by name.
    /// </summary>
    public static Node Build(Palette p, Assets a, out (Node Left, Node Right) gate)
    {
        var house = new Node("House") { Position = Origin };
        // Wall height, wall thickness and door width are shared by the openings and the door
        // leaves, which keeps each leaf the size of its gap.
        const float h = WallHeight, t = 0.2f, door = 1.4f;

        var floors = house.Add(new Node("Floors"));
        // The class name is written in full because plain Build would mean this class's own
        // method. The corners are x0, z0, x1, z1; the six rooms together fill x -12 to 12 and z -8
        // to 8 without overlapping.
        floors.Add(TownBuilder.Build.Floor("Hall", -12, -2, 6, 8, p.Floor, 0.02f));
        floors.Add(TownBuilder.Build.Floor("Kitchen", 6, -2, 12, 8, p.Tiles, 0.02f));
        floors.Add(TownBuilder.Build.Floor("KidsRoom", -12, -8, -4, -2, p.KidsFloor, 0.02f));
        floors.Add(TownBuilder.Build.Floor("BedRoom", -4, -8, 3, -2, p.Floor, 0.02f));
        floors.Add(TownBuilder.Build.Floor("Washroom", 3, -8, 7, -2, p.Tiles, 0.02f));
        floors.Add(TownBuilder.Build.Floor("SideRoom", 7, -8, 12, -2, p.Floor, 0.02f));
        floors.Add(TownBuilder.Build.Floor("Garage", 12, -6, 19, 8, p.Concrete, 0.02f));
        floors.Add(TownBuilder.Build.Floor("Terrace", -12, -15, 12, -8, p.Deck, 0.03f));
        floors.Add(TownBuilder.Build.Floor("Driveway", 13, 8, 18, 22, p.Pavement, 0.02f));
        floors.Add(TownBuilder.Build.Floor("Path", 0.3f, 8, 1.7f, 20, p.Pavement, 0.02f));
        floors.Add(TownBuilder.Build.Floor("PathToGate", 1.7f, 18.6f, 13, 20, p.Pavement, 0.021f));

        var walls = house.Add(new Node("Walls"));
        // Each pair in brackets is an opening: the distance of its centre from the start of the
        // run, then its width. This run starts at x -12, so 13 puts the gap at x 1, where MainDoor
        // stands.
        walls.Add(TownBuilder.Build.WallRun("Front", new(-12, 8), new(12, 8), h, t, p.HouseWall, (13f, door)));
        walls.Add(TownBuilder.Build.WallRun("Back", new(-12, -8), new(12, -8), h, t, p.HouseWall, (14f, door)));
        walls.Add(TownBuilder.Build.WallRun("West", new(-12, -8), new(-12, 8), h, t, p.HouseWall));
        walls.Add(TownBuilder.Build.WallRun("East", new(12, -8), new(12, 8), h, t, p.HouseWall, (11f, door)));
        // One run closes off all four back rooms. From x -12, its openings at 4, 11.5, 17 and 21.5
        // fall at x -8, -0.5, 5 and 9.5, matching the kids' room, bedroom, washroom and side room
        // doors.
        walls.Add(TownBuilder.Build.WallRun("Rooms", new(-12, -2), new(12, -2), h, t, p.HouseWall, (4f, door), (11.5f, door), (17f, door), (21.5f, door)));
        walls.Add(TownBuilder.Build.WallRun("KidsBed", new(-4, -8), new(-4, -2), h, t, p.HouseWall));
        walls.Add(TownBuilder.Build.WallRun("BedWash", new(3, -8), new(3, -2), h, t, p.HouseWall));
        walls.Add(TownBuilder.Build.WallRun("WashSide", new(7, -8), new(7, -2), h, t, p.HouseWall));
        walls.Add(TownBuilder.Build.WallRun("HallKitchen", new(6, -2), new(6, 8), h, t, p.HouseWall, (5f, door)));
        // The garage gets only two walls of its own: the house's east wall serves as its west
        // side, and the front at z 8 stays open under the lintel for the driveway.
        walls.Add(TownBuilder.Build.WallRun("GarageEast", new(19, -6), new(19, 8), h, t, p.Brick));
        walls.Add(TownBuilder.Build.WallRun("GarageBack", new(12, -6), new(19, -6), h, t, p.Brick));
        walls.Add(Piece("GarageLintel", Primitive.Box, V(15.5f, h + 0.1f, 8), V(7.2f, 0.4f, 0.3f), p.HouseTrim));
        // Unlike the rooms, the garage is covered. Its floor measures 7 by 14 around (15.5, 1),
        // and the roof overhangs that a little.
        walls.Add(Piece("GarageRoof", Primitive.Box, V(15.5f, h + 0.15f, 1), V(7.4f, 0.2f, 14.2f), p.HouseTrim));
        foreach (var (n, x0, z0, x1, z1) in new[] { ("TrimFront", -12f, 8f, 12f, 8f), ("TrimBack", -12f, -8f, 12f, -8f) })
            walls.Add(Piece(n, Primitive.Box, V((x0 + x1) / 2, h + 0.05f, z0), V(24.3f, 0.12f, 0.3f), p.HouseTrim));
        // The panes are set against the outside of the front wall, whose face is at z 8.1. The
        // wall has no opening behind them, so they do not show from inside.
        walls.Add(Piece("WindowL", Primitive.Box, V(-8, 1.6f, 8.12f), V(1.5f, 1.1f, 0.05f), p.Glass));
        walls.Add(Piece("WindowR", Primitive.Box, V(8, 1.6f, 8.12f), V(1.5f, 1.1f, 0.05f), p.Glass));

        var doors = house.Add(new Node("Doors"));
        // Door positions repeat the openings above as points, and the 90 degree turn suits walls
        // that run along z. Move a door and its opening together: KitchenDoor at z 3 matches the
        // opening 5 along a run that starts at z -2.
        doors.Add(TownBuilder.Build.Door("MainDoor", V(1, 0, 8), 0, door, p.Door, -100));
        doors.Add(TownBuilder.Build.Door("TerrisDoor", V(2, 0, -8), 0, door, p.Door, 100));
        doors.Add(TownBuilder.Build.Door("SideDoor", V(12, 0, 3), 90, door, p.Door, 100));
        doors.Add(TownBuilder.Build.Door("KidsRoomDoor", V(-8, 0, -2), 0, door, p.Door, 100));
        doors.Add(TownBuilder.Build.Door("BedRoomDoor", V(-0.5f, 0, -2), 0, door, p.Door, 100));
        doors.Add(TownBuilder.Build.Door("WashroomDoor", V(5, 0, -2), 0, door, p.Door, 100));
        doors.Add(TownBuilder.Build.Door("TopRoomDoor", V(9.5f, 0, -2), 0, door, p.Door, 100));
        doors.Add(TownBuilder.Build.Door("KitchenDoor", V(6, 0, 3), 90, door, p.Door, -100));

        Furnish(house.Add(new Node("Furniture")), p, a);

        var garden = house.Add(new Node("Garden"));
        // The lawn stretches under the house, terrace and paths, so it lies lowest, at 0.005
        // against their 0.02 or more; at equal heights the surfaces would flicker through one
        // another.
        garden.Add(TownBuilder.Build.Floor("Lawn", -14, -16, 21, 22, p.Grass, 0.005f));
        // The gap for the gate is centred 29.5 from x -14, at x 15.5, and is 5 wide: the same
        // centre and width as the driveway, the gate leaves and the volume below.
        garden.Add(TownBuilder.Build.WallRun("FenceFront", new(-14, 22), new(21, 22), 1.1f, 0.12f, p.Fence, (29.5f, 5f)));
        garden.Add(TownBuilder.Build.WallRun("FenceWest", new(-14, -16), new(-14, 22), 1.1f, 0.12f, p.Fence));
        garden.Add(TownBuilder.Build.WallRun("FenceEast", new(21, -16), new(21, 22), 1.1f, 0.12f, p.Fence));
        garden.Add(TownBuilder.Build.WallRun("FenceBack", new(-14, -16), new(21, -16), 1.1f, 0.12f, p.Fence));
        garden.Add(TownBuilder.Build.WallRun("Railing", new(-12, -15), new(12, -15), 0.9f, 0.08f, p.Wood));
        gate = TownBuilder.Build.TwoLeaves(garden, "KoHosueMainLeftDoor", "KoHosueMainRightDoor", V(15.5f, 0, 22), 0, 5f, 1.2f, p.Fence, 100);
        // The volume reaches 2.5 to either side of the gate line, covering z 19.5 to 24.5, so it
        // takes in both the garden and the street side.
        garden.Add(Volume("HouseMainDoor", "Untagged", V(15.5f, 0, 22), V(5f, 2.5f, 5f)));
        garden.Add(Piece("Flowers", Primitive.Box, V(-6, 0.2f, 10), V(8, 0.4f, 1), a.Textured("FlowerBed", "checks", "#e84a8a", "#f5d142", 16)));
        garden.Add(new Node("Tree") { Prefab = "Tree", Position = V(-9, 0, 16) });
        garden.Add(new Node("TreeBack") { Prefab = "Tree", Position = V(16, 0, -12) });
        return house;
    }

    /// <summary>
    /// Fills the rooms in house coordinates. Pieces given a position and size are placed by their
    /// centre, so one standing on the ground has y at half its height; the table, beds and shelf
    /// from Props are placed at y 0 instead.
    /// </summary>
    static void Furnish(Node f, Palette p, Assets a)
    {
        // Hall: dining table with chairs, a sofa; the wallet and the key lie on the table in level 2.
        var table = f.Add(Props.Table(a, "DiningTable", new Vector2(2.4f, 1.2f)));
        table.Position = V(-6, 0, 3);
        // Chairs 0 and 1 stand on the front side at z 4.1, 2 and 3 on the back side at 1.9, with x
        // alternating between -6.8 and -5.2. That is 1.1 either side of the table's centre, so
        // these numbers move with the table.
        for (int i = 0; i < 4; i++)
            f.Add(Wall("Chair" + i, V(-6.8f + (i % 2) * 1.6f, 0.25f, i < 2 ? 4.1f : 1.9f), V(0.5f, 0.5f, 0.5f), p.Wood));
        f.Add(Wall("Sofa", V(-10.8f, 0.4f, 5), V(1, 0.8f, 3), p.Sofa));
        f.Add(Piece("SofaBack", Primitive.Box, V(-11.4f, 0.9f, 5), V(0.3f, 0.9f, 3), p.Sofa));
        f.Add(Piece("Rug", Primitive.Plane, V(-8.5f, 0.03f, 5), V(3, 1, 3.5f), a.Textured("Rug", "stripes", "#b03a48", "#d96c75", 32)));

        // Kitchen: counter and stove along the east wall, the shelf on the front wall.
        f.Add(Wall("Counter", V(11.5f, 0.45f, 6), V(0.8f, 0.9f, 3.6f), p.Counter));
        f.Add(Wall("Stove", V(11.5f, 0.47f, 0.5f), V(0.82f, 0.94f, 1), p.Stove));
        f.Add(Piece("Pan", Primitive.Cylinder, V(11.4f, 0.98f, 0.5f), V(0.35f, 0.06f, 0.35f), p.Metal));
        var shelf = f.Add(Props.Shelf(a, "KitchenShelf", 2.2f, 3));
        shelf.Position = V(9, 0, 7.5f);
        // The half turn makes the shelf face back into the kitchen from the front wall.
        shelf.Rotation = V(0, 180, 0);
        f.Add(Wall("Fridge", V(7, 1, 7.4f), V(0.9f, 2, 0.8f), p.Bath));

        // Kids' room: two beds against the back wall.
        var boyBed = f.Add(Props.Bed(a, "BoyBed", p.Blanket, 2f, 1.1f));
        // With a length of 2, a centre at z -6.9 brings the head end to -7.9, the inner face of
        // the back wall. The parents' longer bed, 2.1, sits at -6.85 for the same reason.
        boyBed.Position = V(-10.4f, 0, -6.9f);
        var girlBed = f.Add(Props.Bed(a, "GirlBed", p.BlanketPink, 2f, 1.1f));
        girlBed.Position = V(-5.6f, 0, -6.9f);
        f.Add(Wall("ToyBox", V(-8, 0.3f, -7.5f), V(1, 0.6f, 0.6f), p.Playground));

        // Bedroom: the parents' bed and the bedside table where the tablet lies.
        var bed = f.Add(Props.Bed(a, "ParentsBed", a.Textured("BlanketCream", "checks", "#e8d8b0", "#d8c498", 32), 2.1f, 1.6f));
        bed.Position = V(-2, 0, -6.85f);
        f.Add(Wall("BedsideTable", V(0.2f, 0.3f, -7.4f), V(0.6f, 0.6f, 0.6f), p.Wood));
        f.Add(Wall("Wardrobe", V(-3.4f, 1.1f, -4.2f), V(0.9f, 2.2f, 1.6f), p.Wood));

        // Washroom: bath, sink and mirror.
        f.Add(Wall("Bath", V(4.8f, 0.3f, -7.2f), V(2.6f, 0.6f, 1.1f), p.Bath));
        f.Add(Wall("Sink", V(6.5f, 0.45f, -4.5f), V(0.6f, 0.9f, 0.8f), p.Bath));
        // The mirror's back touches the wall face at x 6.9, and it shares z -4.5 with the sink, so
        // the two should move together.
        f.Add(Piece("Mirror", Primitive.Box, V(6.88f, 1.6f, -4.5f), V(0.04f, 0.7f, 0.6f), p.Glass));

        // Side room: a desk and a bookcase.
        f.Add(Wall("Desk", V(10, 0.38f, -7.2f), V(2, 0.76f, 0.9f), p.Wood));
        f.Add(Wall("Bookcase", V(11.6f, 1, -4.5f), V(0.5f, 2, 2), p.Counter));

        // Terrace: a table and two chairs in the sun.
        f.Add(Wall("TerraceTable", V(-6, 0.4f, -11.5f), V(1.2f, 0.8f, 1.2f), p.Bath));
        f.Add(Wall("Lounger", V(6, 0.25f, -11.5f), V(0.8f, 0.5f, 2f), p.Sofa));
    }
}
