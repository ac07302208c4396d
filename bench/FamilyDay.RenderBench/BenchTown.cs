/*
 * Fills a world with a fixed camera, one sun, a large ground and a square grid of identical
 * blocks, so the renderer's load grows with the square of the block count. Build makes the
 * textures and materials once, then places each block as an empty parent and hangs its pieces on
 * it through Part, which turns one shape into one object with its own mesh renderer. Nothing is
 * random, so the same count gives the same town.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.RenderBench;

/// <summary>A town of many small houses, trees and cars for measuring the renderer, built straight into a world.</summary>
static class BenchTown
{
    /// <summary>Builds blocks of a house (walls, roof, door, two windows), a tree (trunk, crown) and a car (body, cabin, four wheels): 13 objects each.</summary>
    public static void Build(World world, int blocksPerSide)
    {
        var textures = new Texture[]
        {
            new() { Name = "Bricks", Recipe = "bricks", ColorA = new(190, 90, 60), ColorB = new(220, 210, 200), Size = 64 },
            new() { Name = "Stripes", Recipe = "stripes", ColorA = new(235, 225, 200), ColorB = new(200, 190, 160), Size = 64 },
        };
        // Without a texture the material is a plain colour, so the town mixes textured and
        // untextured surfaces.
        Material M(byte r, byte g, byte b, Texture? t = null) => new() { Color = new(r, g, b), MainTexture = t };
        var walls = new[] { M(255, 255, 255, textures[0]), M(255, 255, 255, textures[1]), M(230, 220, 190) };
        var roof = M(170, 60, 45);
        var glass = M(120, 170, 220);
        var wood = M(110, 70, 40);
        var leaves = M(70, 140, 60);
        var cars = new[] { M(200, 40, 40), M(40, 90, 200), M(230, 200, 50) };
        var tyre = M(30, 30, 30);
        var grass = new Texture { Name = "Grass", Recipe = "checks", ColorA = new(95, 158, 74), ColorB = new(86, 143, 67), Size = 64 };

        world.Build(() =>
        {
            var cam = world.CreateObject("Camera");
            cam.Transform.LocalPosition = new Vector3(0, 14, -24);
            cam.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(28, 0, 0));
            cam.AddComponent<Camera>().FieldOfView = 60;
            var sun = world.CreateObject("Sun");
            sun.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(50, -35, 0));
            sun.AddComponent<SunLight>();

            Part(world, null, "Ground", Primitive.Plane, new(0, 0, 40), new(400, 1, 400), M(255, 255, 255, grass));
            float spacing = 12;
            // Centres the columns on x = 0: 5 blocks give -24 to 24, 4 give -18 to 18. Rows are
            // not centred; they run from z = 0 away from the camera, which stands at z = -24.
            float start = -(blocksPerSide - 1) * spacing / 2;
            for (int i = 0; i < blocksPerSide; i++)
                for (int j = 0; j < blocksPerSide; j++)
                {
                    var block = world.CreateObject($"Block{i}_{j}");
                    block.Transform.LocalPosition = new Vector3(start + i * spacing, 0, j * spacing);
                    // Quarter turns that vary over the grid but repeat on each run: block (1, 0)
                    // gives 7 % 4 = 3, so 270 degrees, and (0, 1) gives 13 % 4 = 1, so 90. The
                    // pieces hold local poses, so the whole block turns with its parent.
                    block.Transform.LocalRotation = Transform.FromEulerDegrees(new Vector3(0, (i * 7 + j * 13) % 4 * 90, 0));
                    var wall = walls[(i + j) % walls.Length];
                    Part(world, block, "Walls", Primitive.Box, new(0, 1.5f, 0), new(5, 3, 4), wall);
                    Part(world, block, "Roof", Primitive.Cone, new(0, 3.6f, 0), new(5.2f, 1.4f, 5.2f), roof);
                    // The wall's front face lies at z = -2; a box 0.1 deep centred at -2.02
                    // reaches -2.07, so the door stands proud and no two faces share a plane and
                    // flicker.
                    Part(world, block, "Door", Primitive.Box, new(0, 0.9f, -2.02f), new(0.9f, 1.8f, 0.1f), wood);
                    Part(world, block, "WindowL", Primitive.Box, new(-1.6f, 1.8f, -2.02f), new(0.9f, 0.8f, 0.1f), glass);
                    Part(world, block, "WindowR", Primitive.Box, new(1.6f, 1.8f, -2.02f), new(0.9f, 0.8f, 0.1f), glass);
                    Part(world, block, "Trunk", Primitive.Cylinder, new(4, 1, 1), new(0.3f, 2, 0.3f), wood);
                    Part(world, block, "Crown", Primitive.Sphere, new(4, 2.6f, 1), new(2, 2, 2), leaves);
                    var car = cars[(i * 3 + j) % cars.Length];
                    Part(world, block, "Body", Primitive.Box, new(-3.5f, 0.55f, -4), new(1.8f, 0.6f, 3.6f), car);
                    Part(world, block, "Cabin", Primitive.Capsule, new(-3.5f, 1.1f, -4.2f), new(3f, 1f, 3.8f), car);
                    // Parity picks the side and the half picks the end: wheel 0 sits at x = -4.4,
                    // z = -5.2 and wheel 3 at x = -2.6, z = -2.8. The 90 degrees about z lay the
                    // cylinder on its side.
                    for (int w = 0; w < 4; w++)
                        Part(world, block, $"Wheel{w}", Primitive.Cylinder, new(-3.5f + (w % 2 == 0 ? -0.9f : 0.9f), 0.35f, -4 + (w < 2 ? -1.2f : 1.2f)),
                            new(0.7f, 0.25f, 0.7f), tyre, new(0, 0, 90));
                }
        });
    }

    /// <summary>
    /// Position, scale and angles are relative to the parent; a null parent leaves the object at
    /// the root, as for the ground.
    /// </summary>
    static void Part(World world, SceneObject? parent, string name, Primitive shape, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalRotation = Transform.FromEulerDegrees(euler);
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
    }
}
