/*
 * Registers each material with the Assets it is given and keeps the string that comes back, which
 * the builders then put on the pieces they make. All the work happens on construction: the field
 * initializers run from top to bottom, one registration each, and the fields are read-only
 * afterwards. Program makes one Palette straight after the Assets and hands it to the town, the
 * levels and the menu, so it has to exist before any of them is built.
 */
namespace TownBuilder;

/// <summary>The shared materials of the town, named once so every file agrees on them.</summary>
public sealed class Palette(Assets a)
{
    /// <summary>
    /// The first argument is the name the material is registered under, apart from the field's own
    /// name. Textured takes a pattern and two colours, Solid a single colour.
    /// </summary>
    public readonly string Grass = a.Textured("Grass", "checks", "#62a84c", "#5a9c45");
    /// <summary>
    /// Registered as "Asphalt", so a search for "Road" in the registered names does not find it.
    /// </summary>
    public readonly string Road = a.Textured("Asphalt", "checks", "#44474c", "#404348", 32);
    public readonly string RoadLine = a.Solid("RoadLine", "#f2f2f2");
    // Darker than it looks: in full sun a pale pavement washes out and the white on-screen stick vanishes on it.
    public readonly string Pavement = a.Textured("Pavement", "checks", "#9c978d", "#928d83", 32);
    public readonly string Sand = a.Solid("Sand", "#e3d29c");
    public readonly string Water = a.Textured("Water", "gradient", "#3f8fd8", "#2566b0");
    public readonly string HouseWall = a.Solid("HouseWall", "#efe2c4");
    public readonly string HouseTrim = a.Solid("HouseTrim", "#a0522d");
    public readonly string Brick = a.Textured("Brick", "bricks", "#b5543a", "#e8dcc8");
    public readonly string Floor = a.Textured("WoodFloor", "stripes", "#c89a62", "#b98a54");
    public readonly string Tiles = a.Textured("Tiles", "checks", "#c9d2d8", "#aab6bf", 32);
    // The shops' stone floor: mid grey, so the sunlit interior does not wash out and the white on-screen controls show on it.
    public readonly string ShopFloor = a.Textured("ShopFloor", "checks", "#8f8a82", "#7d7870", 32);
    public readonly string KidsFloor = a.Textured("KidsFloor", "checks", "#9fd0f0", "#f7f0a0", 32);
    public readonly string Concrete = a.Solid("Concrete", "#9d9d98");
    /// <summary>
    /// Separate from Wood below, so recolouring one leaves the other as it was.
    /// </summary>
    public readonly string Door = a.Solid("DoorWood", "#7a4a26");
    public readonly string Fence = a.Solid("FenceWhite", "#f4f4f0");
    public readonly string Deck = a.Textured("Deck", "stripes", "#a8743f", "#94652f");
    public readonly string Wood = a.Solid("Wood", "#9a6a3c");
    public readonly string Glass = a.Solid("WindowGlass", "#a8d4f0");
    public readonly string MallWall = a.Solid("MallWall", "#e6eef5");
    /// <summary>
    /// The three bands share the stripes and the white second colour; only the first colour (red,
    /// green, orange) tells them apart.
    /// </summary>
    public readonly string MallBand = a.Textured("MallBand", "stripes", "#e8453c", "#ffffff");
    public readonly string MarketBand = a.Textured("MarketBand", "stripes", "#2e9e4f", "#ffffff");
    public readonly string PetBand = a.Textured("PetBand", "stripes", "#f29a2e", "#ffffff");
    public readonly string SchoolWall = a.Solid("SchoolWall", "#f2c94c");
    public readonly string OfficeWall = a.Textured("OfficeWindows", "stripes", "#6f8fae", "#dfe8f0");
    public readonly string HospitalWall = a.Solid("HospitalWall", "#fafafa");
    public readonly string Red = a.Solid("CrossRed", "#d62828");
    public readonly string Roof = a.Solid("FlatRoof", "#7c7c80");
    public readonly string FuelRoof = a.Solid("FuelRoof", "#1f6fb2");
    public readonly string Pump = a.Solid("Pump", "#e0e0e0");
    public readonly string Counter = a.Solid("Counter", "#6d4c41");
    public readonly string Metal = a.Solid("Metal", "#555a60");
    // Deep amber: it stands out on pale floors, on grass and on asphalt alike.
    public readonly string Glow = a.Solid("Glow", "#ff9f1c");
    public readonly string Sofa = a.Solid("Sofa", "#4f6d8f");
    public readonly string Plate = a.Solid("Plate", "#ffffff");
    public readonly string Stove = a.Solid("Stove", "#3a3a3a");
    /// <summary>
    /// Same white as Plate but under its own name, so either can change alone.
    /// </summary>
    public readonly string Bath = a.Solid("Bath", "#ffffff");
    public readonly string Tablet = a.Solid("TabletBlack", "#202020");
    public readonly string Leather = a.Solid("Leather", "#5b3a1a");
    public readonly string Gold = a.Solid("KeyGold", "#d8b030");
    public readonly string Blanket = a.Textured("Blanket", "checks", "#5c8fd6", "#3d6fb6", 32);
    public readonly string BlanketPink = a.Textured("BlanketPink", "checks", "#f49ac1", "#e0709e", 32);
    public readonly string Playground = a.Solid("PlaygroundRed", "#c83c3c");
    /// <summary>
    /// Used for both the head and the shaft of the guidance arrow in Program.
    /// </summary>
    public readonly string Arrow = a.Solid("ArrowGreen", "#30d158");
}
