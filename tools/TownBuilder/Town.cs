/*
 * Assembles the shared map as one node tree. Build adds a group node per district and passes it to
 * a method that fills it; the groups get no offset, so the numbers inside are map coordinates,
 * with x to the east, z to the north and y up. Flat surfaces are stacked by tiny height
 * differences, and buildings come from the floor, shell, roof and wall-run helpers in Build or
 * from solid boxes. The mall and the house also hand back their door leaves, which Build returns
 * beside the map so that the caller can reach them without searching the tree.
 */
using System.Numerics;
using FamilyDay.Engine.Rendering;
using static TownBuilder.Shapes;
using B = TownBuilder.Build;

namespace TownBuilder;

/// <summary>
/// The map every level shares: ground, streets, the sea along the east edge, the house and the buildings of the
/// missions. Main street runs east-west at z = 0, the north avenue at z = 60; four streets cross between them.
/// </summary>
public static class Town
{
    /// <summary>
    /// The market leaves hang in the mall's street entrance, not in the building made by
    /// SuperMarket, whose doorway has none. The cash leaves form the mall's inner gate, and the
    /// gate leaves come from the house.
    /// </summary>
    public sealed record Leaves(Node MarketLeft, Node MarketRight, Node CashLeft, Node CashRight, Node GateLeft, Node GateRight);

    /// <summary>
    /// The leaves can be gathered only after House.Build and Mall have run, as those two create
    /// them.
    /// </summary>
    public static Node Build(Palette p, Assets a, out Leaves leaves)
    {
        var map = new Node("Map");
        // Add returns the child it was given, so a group is attached to the map first and filled
        // afterwards.
        Ground(map.Add(new Node("Ground")), p);
        Streets(map.Add(new Node("Streets")), p);
        map.Add(House.Build(p, a, out var gate));
        var (marketLeft, marketRight, cashLeft, cashRight) = Mall(map.Add(new Node("Mall")), p, a);
        School(map.Add(new Node("School")), p, a);
        FuelStation(map.Add(new Node("FuelStation")), p);
        Office(map.Add(new Node("Office")), p);
        Hospital(map.Add(new Node("Hospital")), p, a);
        SuperMarket(map.Add(new Node("SuperMarket")), p, a);
        PetShop(map.Add(new Node("PetShop")), p, a);
        Decor(map.Add(new Node("Decor")), p, a);
        leaves = new Leaves(marketLeft, marketRight, cashLeft, cashRight, gate.Left, gate.Right);
        return map;
    }

    /// <summary>
    /// The land covers x = -110 to 130 and z = -60 to 120. The edge walls stand just outside with
    /// their inner faces on that border: EdgeWest, 1 thick at -110.5, ends at -110. Resizing the
    /// land means changing the grass, floor, sea and edges together.
    /// </summary>
    static void Ground(Node g, Palette p)
    {
        g.Add(Piece("Grass", Primitive.Plane, V(10, 0, 30), V(240, 1, 180), p.Grass));
        // The grass is only a mesh, so this unseen box carries what walks and drives. It is 1
        // thick and centred at -0.5, which puts its top at y = 0.
        g.Add(new Node("Floor") { Position = V(10, -0.5f, 30), Scale = V(240, 1, 180) }.With(Solid()));
        // Heights keep overlapping surfaces from flickering: grass 0, beach 0.012, lots 0.014,
        // roads 0.015, lines and shop floors 0.02, sea 0.04. The shore road covers the beach's
        // first metre for this reason.
        g.Add(Piece("Beach", Primitive.Plane, V(98, 0.012f, 30), V(6, 1, 180), p.Sand));
        g.Add(Piece("Sea", Primitive.Plane, V(115.5f, 0.04f, 30), V(29, 1, 180), p.Water));
        // The trigger starts at x = 102, one metre inside the drawn sea's edge at 101, so wet feet
        // at the brim don't count. It reaches from y = -0.5 to 2.
        g.Add(Volume("SeaWater", "Water", V(116, -0.5f, 30), V(28, 2.5f, 180)));
        // Invisible walls at the edges of the world, so nobody walks or drives off it.
        foreach (var (n, pos, size) in new[]
                 {
                     ("EdgeWest", V(-110.5f, 2, 30), V(1, 4, 180)), ("EdgeEast", V(130.5f, 2, 30), V(1, 4, 180)),
                     ("EdgeSouth", V(10, 2, -60.5f), V(242, 4, 1)), ("EdgeNorth", V(10, 2, 120.5f), V(242, 4, 1)),
                 })
            g.Add(new Node(n) { Position = pos, Scale = size }.With(Solid()));
    }

    static void Streets(Node s, Palette p)
    {
        // Corners go in as low x, low z, high x, high z; swapped ones would give negative sizes.
        void Road(string name, float x0, float z0, float x1, float z1)
        {
            s.Add(B.Floor(name, x0, z0, x1, z1, p.Road, 0.015f));
            // The longer side sets the direction of the centre line; a square would count as
            // running along z.
            bool alongX = x1 - x0 > z1 - z0;
            // The line stops 7 short of both ends, which keeps it out of the crossings: a side
            // street from z = 6 to 54 gets a line from 13 to 47. A road must therefore be longer
            // than 14.
            s.Add(alongX
                ? Piece(name + "Line", Primitive.Plane, V((x0 + x1) / 2, 0.02f, (z0 + z1) / 2), V(x1 - x0 - 14, 1, 0.25f), p.RoadLine)
                : Piece(name + "Line", Primitive.Plane, V((x0 + x1) / 2, 0.02f, (z0 + z1) / 2), V(0.25f, 1, z1 - z0 - 14), p.RoadLine));
        }
        Road("MainStreet", -96, -6, 96, 6);
        Road("NorthAvenue", -96, 54, 96, 66);
        // The four side streets fill exactly the gap between the main street's edge at z = 6 and
        // the avenue's at 54. They share one height with both, so they should touch and not
        // overlap.
        Road("WestStreet", -96, 6, -84, 54);
        Road("MiddleStreet", -26, 6, -14, 54);
        Road("EastStreet", 32, 6, 44, 54);
        Road("ShoreRoad", 84, 6, 96, 54);
        // Lots lie a hair below the roads and run from the kerb to the building front, here z = 6
        // to the mall's wall at 16.
        s.Add(B.Floor("MallParking", -64, 6, -36, 16, p.Pavement, 0.014f));
        s.Add(B.Floor("SchoolBay", 0, 6, 26, 18, p.Pavement, 0.014f));
        s.Add(B.Floor("Forecourt", 0, -24, 24, -6, p.Concrete, 0.014f));
        s.Add(B.Floor("OfficeLot", 50, -14, 74, -6, p.Pavement, 0.014f));
        s.Add(B.Floor("HospitalLot", 50, 6, 78, 16, p.Pavement, 0.014f));
        s.Add(B.Floor("MarketLot", -64, 66, -36, 74, p.Pavement, 0.014f));
        s.Add(B.Floor("PetShopLot", 0, 66, 20, 74, p.Pavement, 0.014f));
        // Five lines at x = -62, -57, -52, -47 and -42 mark four bays, each 5 wide.
        for (int i = 0; i < 5; i++)
            s.Add(Piece("ParkingLine" + i, Primitive.Plane, V(-62 + 5 * i, 0.02f, 11), V(0.15f, 1, 5), p.RoadLine));
    }

    /// <summary>
    /// The tuple's items are unnamed and of one type, so the compiler won't notice a swap: keep the
    /// order market left, market right, cash left, cash right.
    /// </summary>
    static (Node, Node, Node, Node) Mall(Node m, Palette p, Assets a)
    {
        m.Add(B.Floor("Floor", -64, 16, -36, 44, p.ShopFloor, 0.02f));
        // The shell's opening is given as its centre in map x and its width. It must match the
        // leaves hung below at x = -50, 4 wide.
        m.Add(B.Shell("Walls", -64, 16, -36, 44, 7.5f, p.MallWall, (-50, 4)));
        m.Add(B.Roof("Roof", -64, 16, -36, 44, 7.5f, p.Roof));
        m.Add(Piece("Sign", Primitive.Box, V(-50, 6.75f, 15.75f), V(14, 1.2f, 0.2f), p.MallBand));
        m.Add(Piece("ShopWindow", Primitive.Box, V(-58, 1.6f, 15.8f), V(8, 2, 0.05f), p.Glass));
        var (marketLeft, marketRight) = B.TwoLeaves(m, "KoMarketMainLeftDoor", "KoMarketRightLeftDoor", V(-50, 0, 16), 0, 4, 2.3f, p.Glass, 95);
        // This trigger reaches 2 to either side of the doorway, z = 14 to 18, so it is entered
        // before the leaves are reached from inside or out.
        m.Add(Volume("MarketDoor", "Untagged", V(-50, 0, 16), V(4, 2.5f, 4)));

        // Cash desk by the entrance; the fence with the two-leaf gate keeps the aisles behind it.
        m.Add(B.WallRun("CashFenceLine", new(-64, 24), new(-36, 24), 1.1f, 0.1f, p.Metal, (20f, 3f)));
        // A wall run's opening is measured along the run, unlike the shell's: 20 from the start at
        // x = -64 is x = -44, where this gate and its trigger stand. Shift the fence's start and
        // all three need new numbers.
        var (cashLeft, cashRight) = B.TwoLeaves(m, "KoCashLeftLeftDoor", "KoCashRightLeftDoor", V(-44, 0, 24), 0, 3, 1f, p.Metal, 90);
        m.Add(Volume("CashFence", "Untagged", V(-44, 0, 24), V(3, 2.5f, 3)));
        m.Add(Wall("CashDesk", V(-56, 0.5f, 20), V(3, 1, 0.8f), p.Counter));
        m.Add(Piece("Till", Primitive.Box, V(-56.8f, 1.15f, 20), V(0.5f, 0.3f, 0.4f), p.Tablet));
        var cashier = m.Add(Figures.Person("Cashier", new Look("#d9a27c", "#222222", a.Solid("UniformRed", "#c0392b"), "#333333", "#111111", HairStyle: "bun"), a));
        // At the desk's end nearer the entrance, turned towards it: the father's view meets her nearer its middle.
        cashier.Position = V(-55.2f, 0, 21);
        cashier.Rotation = V(0, 160, 0);
        for (int r = 0; r < 3; r++)
        {
            // Rows stand at z = 29, 33.5 and 38. With shelf colliders 0.7 deep, 3.8 stays clear
            // between them, and the ends at x = -44 leave 3 to the fruit stand.
            var shelf = m.Add(Props.Shelf(a, "Aisle" + r, 18));
            shelf.Position = V(-53, 0, 29 + 4.5f * r);
        }
        m.Add(Wall("FruitStand", V(-40, 0.45f, 34), V(2, 0.9f, 6), a.Textured("Fruit", "checks", "#f08a24", "#4caf50", 16)));
        return (marketLeft, marketRight, cashLeft, cashRight);
    }

    static void School(Node s, Palette p, Assets a)
    {
        // One solid block without an interior, its front at z = 18. Door, windows and clock are
        // thin pieces set just before that face.
        s.Add(Wall("Building", V(13, 3.5f, 29), V(26, 7, 22), p.SchoolWall));
        s.Add(Piece("Roof", Primitive.Box, V(13, 7.2f, 29), V(27, 0.4f, 23), a.Solid("SchoolRoof", "#8d3b2e")));
        s.Add(Piece("Entrance", Primitive.Box, V(13, 1.3f, 17.95f), V(3, 2.6f, 0.1f), p.Door));
        s.Add(Piece("Porch", Primitive.Box, V(13, 3, 16.5f), V(5, 0.2f, 3), a.Solid("SchoolRoof", "#8d3b2e")));
        s.Add(Wall("PorchPostL", V(10.7f, 1.5f, 15.2f), V(0.2f, 3, 0.2f), p.Fence));
        s.Add(Wall("PorchPostR", V(15.3f, 1.5f, 15.2f), V(0.2f, 3, 0.2f), p.Fence));
        // The pitch tips the flat cylinder's axis from y to z, so the dial looks at the street.
        s.Add(Piece("Clock", Primitive.Cylinder, V(13, 5.6f, 17.9f), V(1.6f, 0.1f, 1.6f), p.Fence, pitch: 90));
        for (int i = 0; i < 6; i++)
        {
            float x = 2.5f + i * 4.2f;
            // Keeps the middle free for the entrance and clock. Centres run 2.5, 6.7, 10.9, 15.1,
            // 19.3, 23.5; the third and fourth are 2.1 from x = 13 and drop out on both floors, so
            // the names skip 2 and 3.
            if (MathF.Abs(x - 13) < 2.5f) continue;
            s.Add(Piece("Window" + i, Primitive.Box, V(x, 2, 17.95f), V(2, 1.4f, 0.08f), p.Glass));
            s.Add(Piece("WindowUp" + i, Primitive.Box, V(x, 5, 17.95f), V(2, 1.4f, 0.08f), p.Glass));
        }
        s.Add(B.WallRun("YardFence", new(27, 18), new(31, 18), 1.1f, 0.1f, p.Fence));
        s.Add(Wall("Slide", V(29, 1, 28), V(1, 2, 4), p.Playground, yaw: 0));
        // Only the bar exists, solid between y = 1.1 and 1.3.
        s.Add(Wall("Swing", V(29, 1.2f, 35), V(3, 0.2f, 0.2f), p.Metal));
        s.Add(Piece("Flag", Primitive.Box, V(24, 5.5f, 16), V(1.6f, 1, 0.05f), a.Textured("FlagCloth", "stripes", "#1f6fb2", "#ffffff", 16)));
        s.Add(Wall("FlagPole", V(24.9f, 3.5f, 16), V(0.1f, 7, 0.1f), p.Metal));
    }

    static void FuelStation(Node f, Palette p)
    {
        f.Add(Piece("Canopy", Primitive.Box, V(12, 5, -16), V(20, 0.5f, 12), p.FuelRoof));
        // The pillars stand 1 inside the canopy's corners and end within its thickness. Negating z
        // keeps a minus sign out of the names, as in Pillar3_11.
        foreach (var (x, z) in new[] { (3f, -11f), (21f, -11f), (3f, -21f), (21f, -21f) })
            f.Add(Wall($"Pillar{x}_{-z}", V(x, 2.5f, z), V(0.5f, 5, 0.5f), p.Fence));
        foreach (var x in new[] { 8f, 16f })
        {
            f.Add(Wall("Pump" + x, V(x, 0.8f, -17.6f), V(0.8f, 1.6f, 0.6f), p.Pump));
            f.Add(Piece("PumpTop" + x, Primitive.Box, V(x, 1.7f, -17.6f), V(0.9f, 0.2f, 0.7f), p.FuelRoof));
            // The island has no collider; only the pump on it blocks the way.
            f.Add(Piece("Island" + x, Primitive.Box, V(x, 0.1f, -17.6f), V(1.4f, 0.2f, 3), p.Concrete));
        }
        f.Add(Wall("Kiosk", V(12, 1.75f, -22.5f), V(10, 3.5f, 3), p.MallWall));
        f.Add(Piece("KioskBand", Primitive.Box, V(12, 3.2f, -20.95f), V(10, 0.5f, 0.1f), p.PetBand));
    }

    static void Office(Node o, Palette p)
    {
        // South of the main street the fronts face +z, so entrance, canopy and steps lie on the
        // side at z = -14.
        o.Add(Wall("Tower", V(62, 7, -24), V(24, 14, 20), p.OfficeWall));
        o.Add(Piece("Roof", Primitive.Box, V(62, 14.1f, -24), V(24.4f, 0.3f, 20.4f), p.Roof));
        o.Add(Piece("Entrance", Primitive.Box, V(62, 1.4f, -13.95f), V(4, 2.8f, 0.1f), p.Glass));
        o.Add(Piece("Canopy", Primitive.Box, V(62, 3.2f, -12.5f), V(6, 0.2f, 3), p.Metal));
        o.Add(Piece("Steps", Primitive.Box, V(62, 0.08f, -13.2f), V(6, 0.16f, 1.4f), p.Concrete));
    }

    static void Hospital(Node h, Palette p, Assets a)
    {
        h.Add(B.Floor("PharmacyFloor", 50, 16, 62, 26, p.ShopFloor, 0.02f));
        // The opening at x = 56 leads only into the pharmacy. The side run at x = 62 and the back
        // run at z = 26 close off the rest of the shell, which has no floor laid.
        h.Add(B.Shell("Walls", 50, 16, 78, 42, 8, p.HospitalWall, (56, 3)));
        h.Add(Wall("Wing", V(70.15f, 4, 16.6f), V(15.7f, 8, 1), p.HospitalWall));
        h.Add(B.WallRun("PharmacySide", new(62, 16), new(62, 42), 8, 0.3f, p.HospitalWall));
        h.Add(B.WallRun("PharmacyBack", new(50, 26), new(62, 26), 8, 0.3f, p.HospitalWall));
        h.Add(B.Roof("Roof", 50, 16, 78, 42, 8, p.Roof));
        h.Add(Piece("CrossV", Primitive.Box, V(70, 5, 16), V(0.8f, 2.6f, 0.2f), p.Red));
        h.Add(Piece("CrossH", Primitive.Box, V(70, 5, 16), V(2.6f, 0.8f, 0.2f), p.Red));
        h.Add(Piece("Band", Primitive.Box, V(64, 7.3f, 15.75f), V(28, 0.6f, 0.2f), p.Red));
        h.Add(Piece("PharmacySign", Primitive.Box, V(56, 2.75f, 15.75f), V(3.6f, 0.5f, 0.2f), a.Textured("PharmacyGreen", "stripes", "#2e9e4f", "#e8f5e9", 16)));
        h.Add(Wall("PharmacyCounter", V(56, 0.5f, 23.5f), V(6, 1, 0.8f), p.Counter));
        var shelf = h.Add(Props.Shelf(a, "Medicines", 10, 4));
        shelf.Position = V(56, 0, 25.4f);
        // A shelf's back is at its local -z. The half turn brings it to z = 25.7, against the rear
        // wall, with the goods facing the counter.
        shelf.Rotation = V(0, 180, 0);
        var pharmacist = h.Add(Figures.Person("Pharmacist", new Look("#f1cfb3", "#3b2a1e", a.Solid("CoatWhite", "#f4f8fb"), "#4a5a7a", "#222222", Glasses: true), a));
        // Stands between the counter, which ends at z = 23.9, and the shelf's collider, which
        // begins at 25.05.
        pharmacist.Position = V(56, 0, 24.4f);
        pharmacist.Rotation = V(0, 180, 0);
        h.Add(Wall("Bench", V(52, 0.25f, 19), V(0.6f, 0.5f, 3), p.Sofa));
    }

    static void SuperMarket(Node s, Palette p, Assets a)
    {
        s.Add(B.Floor("Floor", -64, 74, -36, 100, p.ShopFloor, 0.02f));
        // Same plan as the mall's shell, but the opening stays without leaves or trigger, and no
        // fence parts the cash desk from the aisles.
        s.Add(B.Shell("Walls", -64, 74, -36, 100, 7.5f, p.MallWall, (-50, 4)));
        s.Add(B.Roof("Roof", -64, 74, -36, 100, 7.5f, p.Roof));
        s.Add(Piece("Sign", Primitive.Box, V(-50, 6.75f, 73.75f), V(16, 1.2f, 0.2f), p.MarketBand));
        s.Add(Wall("CashDesk", V(-58, 0.5f, 79), V(3, 1, 0.8f), p.Counter));
        s.Add(Piece("Till", Primitive.Box, V(-58.8f, 1.15f, 79), V(0.5f, 0.3f, 0.4f), p.Tablet));
        var cashier = s.Add(Figures.Person("Cashier", new Look("#c68c5f", "#111111", a.Solid("UniformGreen", "#2e9e4f"), "#333333", "#111111"), a));
        // Keeps the mall cashier's offset from the desk, 0.8 in x and 1 in z; move the two
        // together.
        cashier.Position = V(-57.2f, 0, 80);
        cashier.Rotation = V(0, 160, 0);
        for (int r = 0; r < 3; r++)
        {
            var shelf = s.Add(Props.Shelf(a, "Aisle" + r, 18));
            shelf.Position = V(-53, 0, 83 + 4.5f * r);
        }
        s.Add(Wall("Freezer", V(-38, 0.6f, 88), V(1.6f, 1.2f, 10), p.Bath));
    }

    static void PetShop(Node s, Palette p, Assets a)
    {
        s.Add(B.Floor("Floor", 0, 74, 20, 92, p.KidsFloor, 0.02f));
        s.Add(B.Shell("Walls", 0, 74, 20, 92, 7, a.Solid("PetWall", "#fde7c2"), (10, 3)));
        s.Add(B.Roof("Roof", 0, 74, 20, 92, 7, p.Roof));
        s.Add(Piece("Sign", Primitive.Box, V(10, 6.25f, 73.75f), V(8, 1.2f, 0.2f), p.PetBand));
        s.Add(Wall("Counter", V(15, 0.5f, 88), V(4, 1, 0.8f), p.Counter));
        var keeper = s.Add(Figures.Person("Keeper", new Look("#e0ac85", "#7a3b1c", a.Solid("ApronOrange", "#f29a2e"), "#2f3b5c", "#111111", Hat: "#f29a2e"), a));
        keeper.Position = V(15, 0, 89);
        keeper.Rotation = V(0, 180, 0);
        string[] pets = ["Dog", "Cat", "Rabbit"];
        // The count must not exceed the pets array, or the index throws. Cages stand at x = 3, 6.5
        // and 10; a fourth at 13.5 would reach 14.8, right beside the keeper at 15.
        for (int i = 0; i < 3; i++)
        {
            float x = 3 + i * 3.5f;
            s.Add(Wall("Cage" + i, V(x, 0.05f, 90), V(2.6f, 0.1f, 2.6f), p.Wood));
            s.Add(Piece("CageTop" + i, Primitive.Box, V(x, 1.6f, 90), V(2.6f, 0.08f, 2.6f), p.Metal));
            // The name selects the prefab, and y = 0.1 is the top of the cage's base, so the
            // animal stands on it.
            s.Add(new Node("Pet" + pets[i]) { Prefab = pets[i], Position = V(x, 0.1f, 90), Rotation = V(0, 180, 0) });
        }
    }

    static void Decor(Node d, Palette p, Assets a)
    {
        float[] lampX = [-90, -78, -30, -8, 30, 44, 80];
        foreach (var x in lampX)
        {
            // Lamps and trees are placed by prefab name, not built here. The arm points along
            // local +z, so the rows south of a street keep yaw 0 and the north row turns by 180.
            d.Add(new Node($"LampS{x}") { Prefab = "StreetLamp", Position = V(x, 0, -7), Rotation = V(0, 0, 0) });
            d.Add(new Node($"LampN{x}") { Prefab = "StreetLamp", Position = V(x, 0, 7), Rotation = V(0, 180, 0) });
            d.Add(new Node($"LampAvenue{x}") { Prefab = "StreetLamp", Position = V(x, 0, 53), Rotation = V(0, 0, 0) });
        }
        (float X, float Z)[] trees =
        [
            (-100, -20), (-95, -40), (-82, -30), (-30, -15), (-20, -30), (-10, -40), (32, -20), (40, -35), (85, -20), (82, -40),
            (-100, 20), (-100, 40), (-75, 25), (-75, 45), (-8, 25), (-6, 45), (28, 48), (46, 48), (82, 20), (82, 45),
            (-80, 75), (-72, 90), (-25, 80), (-20, 95), (30, 80), (40, 95), (60, 80), (75, 95), (88, 75), (-100, 100),
        ];
        // Names follow the list's order, so taking out a tree renumbers those after it.
        for (int i = 0; i < trees.Length; i++) d.Add(new Node("Tree" + i) { Prefab = "Tree", Position = V(trees[i].X, 0, trees[i].Z) });

        // Neighbours' houses, closed: they make the street a street.
        (float X, float Z, string Wall, string Roof)[] homes =
        [
            (-92, -28, "#d6e4f0", "#4a6fa5"), (-28, -24, "#f0d9c8", "#8d3b2e"), (38, -26, "#e4f0d6", "#5a7d3a"), (-78, 92, "#f5e6b8", "#a0522d"),
            (60, 90, "#e8d5f0", "#6a4a8a"),
        ];
        for (int i = 0; i < homes.Length; i++)
        {
            var (x, z, wall, roof) = homes[i];
            // Unlike the districts, a home has its own position, and its parts are relative to
            // that. With no rotation set, the doors all face +z.
            var home = d.Add(new Node("Neighbour" + i) { Position = V(x, 0, z) });
            // The tuple holds colours, and Solid turns them into materials; the index in the name
            // keeps the homes' differing colours apart.
            home.Add(Wall("Walls", V(0, 1.6f, 0), V(10, 3.2f, 8), a.Solid("NeighbourWall" + i, wall)));
            home.Add(Piece("Roof", Primitive.Cone, V(0, 4.4f, 0), V(12, 2.4f, 10), a.Solid("NeighbourRoof" + i, roof), yaw: 45));
            home.Add(Piece("Door", Primitive.Box, V(0, 1.1f, 4.02f), V(1.2f, 2.2f, 0.05f), p.Door));
        }
    }
}
