/*
 * Builds people and pets as trees of nodes made of primitive shapes, each piece placed relative to
 * its parent. A Look supplies a person's colours, proportions and options; Person turns the
 * colours into materials through Assets, hangs limbs and head from pivots under a scaled Model
 * node, and passes the head to Hair for the chosen style. Pet follows the same root, Model and
 * Head pattern, but picks its colours and size from a fixed table by kind. Measurements are
 * written for scale 1, so a change to one number affects each figure that uses it. An unknown hair
 * style or pet kind throws while the figure is being built.
 */
using System.Numerics;
using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Rendering;
using static TownBuilder.Shapes;

namespace TownBuilder;

/// <summary>How one person looks: proportions, colours and the little things that tell fathers apart.</summary>
public sealed record Look(
    string Skin, string Hair, string Torso, string Legs, string Shoes,
    float Height = 1f, float Build = 1f,
    string HairStyle = "short", string? Beard = null, bool Glasses = false, string? Hat = null, string? Skirt = null);

/// <summary>People and pets built from primitives, feet on the origin, facing +z.</summary>
public static class Figures
{
    /// <summary>
    /// A person whose limbs hang from pivot objects named as the walk animator expects. The model's scale gives height
    /// and build, so one set of numbers serves adults and children.
    /// </summary>
    public static Node Person(string name, Look look, Assets a)
    {
        var root = new Node(name).With(Comp.Of<Animator>());
        // Build widens x and z only, while height scales all three axes. The boy, with height 0.68
        // and build 1.05, gets (0.714, 0.68, 0.714). The scale sits on Model, so the root keeps
        // its own scale for whoever places the figure.
        var model = root.Add(new Node("Model") { Scale = new Vector3(look.Build * look.Height, look.Height, look.Build * look.Height) });
        model.With(Comp.Of<WalkAnimator>());
        // Skin, hair, legs and shoes arrive as colours and become materials here, named by part
        // and colour, so two looks with the same leg colour arrive at the same name and the same
        // colour.
        string skin = a.Solid("Skin" + Key(look.Skin), look.Skin);
        string hair = a.Solid("Hair" + Key(look.Hair), look.Hair);
        string legs = a.Solid("Cloth" + Key(look.Legs), look.Legs);
        string shoes = a.Solid("Shoe" + Key(look.Shoes), look.Shoes);
        string dark = a.Solid("EyeDark", "#1a1a1a");

        foreach (var (side, x) in new[] { ("Left", -0.12f), ("Right", 0.12f) })
        {
            // The node's position is the hip, the point a swing turns about. The shoe centre lies
            // 0.86 below it, at height 0.04 before scaling, so moving the hip means shifting the
            // leg pieces to keep the feet on the ground.
            var leg = model.Add(new Node(side + "Leg") { Position = V(x, 0.9f, 0) });
            leg.Add(Piece("Mesh", Primitive.Capsule, V(0, -0.43f, 0), V(0.36f, 0.9f, 0.36f), legs));
            leg.Add(Piece("Shoe", Primitive.Box, V(0, -0.86f, 0.05f), V(0.17f, 0.09f, 0.3f), shoes));
        }
        // The skirt hangs from Model, not from a leg, so it does not follow a leg's swing. Its
        // material shares the Cloth prefix with the trousers.
        if (look.Skirt is { } skirtColor)
            model.Add(Piece("Skirt", Primitive.Cone, V(0, 0.78f, 0), V(0.62f, 0.5f, 0.5f), a.Solid("Cloth" + Key(skirtColor), skirtColor)));
        // Torso is used directly as a material name, unlike the colours in the Look. A hex colour
        // here would not be turned into a material, and a name such as FatherBody must already
        // stand for one. The sleeves below use it too.
        model.Add(Piece("Torso", Primitive.Box, V(0, 1.2f, 0), V(0.46f, 0.62f, 0.27f), look.Torso));
        foreach (var (side, x) in new[] { ("Left", -0.3f), ("Right", 0.3f) })
        {
            // The arm turns about the shoulder at 1.47; the hand, 0.62 below, therefore rests at
            // 0.85 and moves with the sleeve.
            var arm = model.Add(new Node(side + "Arm") { Position = V(x, 1.47f, 0) });
            arm.Add(Piece("Sleeve", Primitive.Capsule, V(0, -0.28f, 0), V(0.26f, 0.62f, 0.26f), look.Torso));
            arm.Add(Piece("Hand", Primitive.Sphere, V(0, -0.62f, 0), V(0.12f, 0.12f, 0.12f), skin));
        }
        model.Add(Piece("Neck", Primitive.Cylinder, V(0, 1.56f, 0), V(0.12f, 0.08f, 0.12f), skin));
        // Everything added to the head from here on is measured from its centre at 1.7, so eyes,
        // hair, beard, glasses and hat follow when the head moves or turns.
        var head = model.Add(new Node("Head") { Position = V(0, 1.7f, 0) });
        head.Add(Piece("Face", Primitive.Sphere, V(0, 0, 0), V(0.26f, 0.28f, 0.26f), skin));
        head.Add(Piece("EyeL", Primitive.Sphere, V(-0.055f, 0.02f, 0.115f), V(0.035f, 0.035f, 0.02f), dark));
        head.Add(Piece("EyeR", Primitive.Sphere, V(0.055f, 0.02f, 0.115f), V(0.035f, 0.035f, 0.02f), dark));
        Hair(head, look, hair, a);
        // Only "full" gives a beard; another non-null word gives a moustache, and null leaves the
        // face bare. Both take the hair material, so they match the hair colour.
        if (look.Beard is { } beard)
            head.Add(beard == "full"
                ? Piece("Beard", Primitive.Sphere, V(0, -0.08f, 0.05f), V(0.25f, 0.17f, 0.22f), hair)
                : Piece("Moustache", Primitive.Box, V(0, -0.045f, 0.125f), V(0.11f, 0.025f, 0.02f), hair));
        if (look.Glasses)
        {
            string frame = a.Solid("GlassFrame", "#222222");
            // The 90 degree pitch turns the flat cylinder so that its round face looks forward. At
            // z 0.13 the lenses sit just ahead of the eyes at 0.115.
            head.Add(Piece("GlassL", Primitive.Cylinder, V(-0.058f, 0.02f, 0.13f), V(0.07f, 0.01f, 0.07f), frame, pitch: 90));
            head.Add(Piece("GlassR", Primitive.Cylinder, V(0.058f, 0.02f, 0.13f), V(0.07f, 0.01f, 0.07f), frame, pitch: 90));
            head.Add(Piece("Bridge", Primitive.Box, V(0, 0.02f, 0.135f), V(0.05f, 0.012f, 0.01f), frame));
        }
        if (look.Hat is { } hatColor)
        {
            string hat = a.Solid("Hat" + Key(hatColor), hatColor);
            // The hat goes over the hair and does not replace it: at 0.28 wide the cap just covers
            // the short style at 0.275, while the long style at 0.29 still shows around it.
            head.Add(Piece("Cap", Primitive.Sphere, V(0, 0.07f, 0), V(0.28f, 0.2f, 0.28f), hat));
            head.Add(Piece("Peak", Primitive.Box, V(0, 0.08f, 0.15f), V(0.2f, 0.02f, 0.14f), hat));
        }
        return root;
    }

    /// <summary>
    /// Adds the hair pieces for one style to the head, in head coordinates. The hair argument is
    /// the material name made by Person, not a colour.
    /// </summary>
    static void Hair(Node head, Look look, string hair, Assets a)
    {
        switch (look.HairStyle)
        {
            case "short":
                head.Add(Piece("Hair", Primitive.Sphere, V(0, 0.05f, -0.02f), V(0.275f, 0.22f, 0.27f), hair));
                break;
            case "spiky":
                head.Add(Piece("Hair", Primitive.Sphere, V(0, 0.05f, -0.02f), V(0.27f, 0.2f, 0.27f), hair));
                // The three spikes stand side by side at x -0.07, 0 and 0.07.
                for (int i = 0; i < 3; i++)
                    head.Add(Piece("Spike" + i, Primitive.Cone, V(-0.07f + 0.07f * i, 0.16f, 0), V(0.08f, 0.1f, 0.08f), hair));
                break;
            case "bald":
                // Bald still uses the hair material: a low band around the head, with the crown
                // left uncovered.
                head.Add(Piece("Fringe", Primitive.Cylinder, V(0, -0.01f, -0.03f), V(0.27f, 0.06f, 0.25f), hair));
                break;
            case "long":
                head.Add(Piece("Hair", Primitive.Sphere, V(0, 0.04f, -0.03f), V(0.29f, 0.26f, 0.29f), hair));
                head.Add(Piece("Back", Primitive.Box, V(0, -0.12f, -0.09f), V(0.28f, 0.32f, 0.1f), hair));
                break;
            case "bun":
                head.Add(Piece("Hair", Primitive.Sphere, V(0, 0.05f, -0.02f), V(0.28f, 0.23f, 0.28f), hair));
                head.Add(Piece("Bun", Primitive.Sphere, V(0, 0.12f, -0.12f), V(0.13f, 0.13f, 0.13f), hair));
                break;
            case "pigtails":
                head.Add(Piece("Hair", Primitive.Sphere, V(0, 0.05f, -0.02f), V(0.28f, 0.23f, 0.28f), hair));
                // The opposite rolls of 20 and -20 degrees make the two tails mirror each other;
                // change them together.
                head.Add(Piece("TailL", Primitive.Capsule, V(-0.16f, -0.06f, -0.03f), V(0.1f, 0.2f, 0.1f), hair, roll: 20));
                head.Add(Piece("TailR", Primitive.Capsule, V(0.16f, -0.06f, -0.03f), V(0.1f, 0.2f, 0.1f), hair, roll: -20));
                break;
            default:
                // A misspelt style stops the build here, so a new style needs its own case above.
                throw new ArgumentException("unknown hair style " + look.HairStyle);
        }
    }

    /// <summary>The eight selectable fathers: each differs in skin, hair, build, trousers and a telling detail.</summary>
    public static readonly Look[] Fathers =
    [
        new("#e8b996", "#3b2a1e", "FatherBody", "#2f3b5c", "#2a1c12"),
        new("#c68c5f", "#111111", "FatherBody", "#4a4a4a", "#111111", Height: 1.04f, Beard: "full"),
        new("#f1cfb3", "#c9a04a", "FatherBody", "#6b4e2e", "#3a2414", Build: 1.12f, HairStyle: "spiky"),
        new("#8d5a3b", "#1b1b1b", "FatherBody", "#1f2a44", "#000000", Height: 1.06f, HairStyle: "bald", Glasses: true),
        new("#e0ac85", "#7a3b1c", "FatherBody", "#55603a", "#3b2b1a", Beard: "moustache", Hat: "#c0392b"),
        new("#f6d7c0", "#9a9a9a", "FatherBody", "#303030", "#222222", Height: 0.97f, Build: 1.15f, HairStyle: "bald", Beard: "full"),
        new("#b67a52", "#2b1a10", "FatherBody", "#7b2d2d", "#1c1c1c", Height: 1.02f, Glasses: true, Beard: "moustache"),
        new("#d9a27c", "#4f3322", "FatherBody", "#2e4d4d", "#2a2a2a", Height: 1.08f, Build: 0.92f, HairStyle: "long", Hat: "#1f6fb2"),
    ];

    /// <summary>
    /// Needs Assets because the torso must be a material name, which is made on the call; the other
    /// colours are left for Person to convert.
    /// </summary>
    public static Look Boy(Assets a) => new("#f0c6a0", "#5a3a22", a.Textured("BoyShirt", "stripes", "#3b7dd8", "#ffffff"), "#27426e", "#e04b2a",
        Height: 0.68f, Build: 1.05f, HairStyle: "spiky");

    /// <summary>
    /// The leg colour repeats the skin colour, which gives bare legs below the skirt; change both
    /// together. Wife does the same.
    /// </summary>
    public static Look Girl(Assets a) => new("#f3cdb0", "#7b4a26", a.Solid("GirlTop", "#e86aa6"), "#f3cdb0", "#ffffff",
        Height: 0.64f, Build: 1.02f, HairStyle: "pigtails", Skirt: "#b0307a");

    public static Look Wife(Assets a) => new("#eec1a0", "#3a2418", a.Solid("WifeTop", "#7d4fb0"), "#eec1a0", "#5a2a5a",
        Height: 0.95f, Build: 0.95f, HairStyle: "bun", Skirt: "#4b2f7a");

    /// <summary>A small four-legged pet: body, head, ears, tail, in the given fur colours.</summary>
    public static Node Pet(string name, string kind, Assets a)
    {
        // The kind is matched exactly, including capitals, and selects colours, ear shape and
        // overall scale together. A new kind needs a row here, and the rabbit tests below decide
        // its ear height and tail.
        var (fur, spot, earShape, size) = kind switch
        {
            "Dog" => ("#b07a3c", "#5b3a1a", Primitive.Box, 1f),
            "Cat" => ("#8a8a8a", "#3a3a3a", Primitive.Cone, 0.8f),
            "Rabbit" => ("#f2f2f2", "#e8a0b0", Primitive.Capsule, 0.6f),
            _ => throw new ArgumentException(kind),
        };
        string furMat = a.Solid("Fur" + kind, fur), spotMat = a.Solid("Spot" + kind, spot), dark = a.Solid("EyeDark", "#1a1a1a");
        var root = new Node(name);
        var body = root.Add(new Node("Model") { Scale = new Vector3(size) });
        // The pitch lays the upright capsule along z, so its 0.6 becomes the body's length.
        body.Add(Piece("Body", Primitive.Capsule, V(0, 0.35f, 0), V(0.5f, 0.6f, 0.5f), furMat, pitch: 90));
        var head = body.Add(new Node("Head") { Position = V(0, 0.55f, 0.3f) });
        head.Add(Piece("Skull", Primitive.Sphere, V(0, 0, 0), V(0.26f, 0.24f, 0.26f), furMat));
        head.Add(Piece("Nose", Primitive.Sphere, V(0, -0.03f, 0.13f), V(0.07f, 0.05f, 0.07f), spotMat));
        head.Add(Piece("EyeL", Primitive.Sphere, V(-0.06f, 0.04f, 0.11f), V(0.04f, 0.04f, 0.03f), dark));
        head.Add(Piece("EyeR", Primitive.Sphere, V(0.06f, 0.04f, 0.11f), V(0.04f, 0.04f, 0.03f), dark));
        float earHeight = kind == "Rabbit" ? 0.3f : 0.12f;
        // Half the ear height is added so that the lower end stays at 0.08 for each kind: the
        // rabbit's 0.3 ear is centred at 0.23, the 0.12 ear of the others at 0.14.
        head.Add(Piece("EarL", earShape, V(-0.07f, 0.13f + earHeight / 2 - 0.05f, 0), V(0.07f, earHeight, 0.05f), spotMat));
        head.Add(Piece("EarR", earShape, V(0.07f, 0.13f + earHeight / 2 - 0.05f, 0), V(0.07f, earHeight, 0.05f), spotMat));
        // Even numbers go to negative x, and the first two to the front: leg 0 stands at (-0.12,
        // 0.18), leg 3 at (0.12, -0.18). Centred at 0.1 and 0.2 high, they reach the ground.
        for (int i = 0; i < 4; i++)
            body.Add(Piece("Leg" + i, Primitive.Cylinder, V(i % 2 == 0 ? -0.12f : 0.12f, 0.1f, i < 2 ? 0.18f : -0.18f), V(0.08f, 0.2f, 0.08f), furMat));
        body.Add(kind == "Rabbit"
            ? Piece("Tail", Primitive.Sphere, V(0, 0.4f, -0.3f), V(0.12f, 0.12f, 0.12f), furMat)
            : Piece("Tail", Primitive.Cylinder, V(0, 0.5f, -0.35f), V(0.05f, 0.3f, 0.05f), spotMat, pitch: -40));
        return root;
    }

    /// <summary>
    /// Drops the leading # so that the colour can form part of a material name: "#e8b996" gives
    /// "Skine8b996" for skin.
    /// </summary>
    static string Key(string color) => color.TrimStart('#');
}
