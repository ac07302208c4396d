using System.Diagnostics;
using System.Numerics;
using FamilyDay.Desktop;
using FamilyDay.Desktop.Rendering;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;
using FamilyDay.Frontend;
using FamilyDay.Play;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDay.RenderBench;

/// <summary>
/// Frame times of our renderer at each quality level on a town of many objects, and of a bare raylib loop drawing
/// the same meshes at the same places (one DrawMesh each, one-light shader), in one window and one run.
/// </summary>
public static class RenderBench
{
    const string BareVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 normal;
        void main() { normal = mat3(matModel) * vertexNormal; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string BareFragment = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { float d = max(dot(normalize(normal), normalize(vec3(0.4, 1.0, -0.3))), 0.0); finalColor = vec4(colDiffuse.rgb * (0.3 + 0.7 * d), 1.0); }
        """;

    /// <summary>Measures on the bench town, <paramref name="blocksPerSide"/> squared blocks of 13 objects.</summary>
    public static int Run(int blocksPerSide, int frames, string? screenshotFolder)
    {
        using var world = new World();
        BenchTown.Build(world, blocksPerSide);
        return Measure(world, frames, screenshotFolder);
    }

    /// <summary>Measures on a shipped scene (its UI drawn too), loaded from an assets folder.</summary>
    public static int RunScene(string assetsRoot, string scene, int frames, string? screenshotFolder)
    {
        GameContent.Register();
        using var world = new World(new Engine.Data.JsonSceneSource(assetsRoot));
        world.LoadSceneNow(scene);
        return Measure(world, frames, screenshotFolder);
    }

    /// <summary>
    /// Measures on the shipped menu past its loading, with the father selection open as play opens it; the world steps
    /// one fixed frame before every drawn frame (the bare loop's too), so the father's stand turns as it does in the game.
    /// </summary>
    public static int RunMenuFathers(string assetsRoot, int frames, string? screenshotFolder)
    {
        GameContent.Register();
        using var world = new World(new Engine.Data.JsonSceneSource(assetsRoot));
        world.LoadSceneNow(GameScenes.Menu);
        for (int step = 0; step < 10 * 60 && KoMainMenu.Instance is not { KoMainMenuPanel.ActiveSelf: true, KoLoadingPanel.ActiveSelf: false }; step++) world.Step(World.FixedStep);
        KoMainMenu.Instance!.KoPlayButtonPress();
        return Measure(world, frames, screenshotFolder, () => world.Step(World.FixedStep));
    }

    static int Measure(World world, int frames, string? screenshotFolder, Action? beforeEachFrame = null)
    {
        var step = beforeEachFrame ?? (() => { });
        world.Step(World.FixedStep);
        using var window = new GameWindow(new HostOptions(), vsync: false);

        Console.WriteLine($"objects with a mesh: {world.Active<MeshRenderer>().Count}, window {GameWindow.Width}x{GameWindow.Height}");
        var drawn = new int[3];
        for (int level = 0; level <= 2; level++)
        {
            Quality.Level = level;
            window.Draw(world, screenshotFolder is null ? null : Path.Combine(screenshotFolder, $"quality{level}.png"));
            drawn[level] = window.Scene.Drawn;
        }
        Quality.Level = 1;
        window.Draw(world, null);
        using var bare = new BareLoop(world);

        // Short rounds take turns, so a busy moment slows every mode alike; each ratio pairs the modes round by round.
        var modes = new (string Name, Action Frame)[]
        {
            ("quality 0", () => { step(); Quality.Level = 0; window.Draw(world, null); }),
            ("quality 1", () => { step(); Quality.Level = 1; window.Draw(world, null); }),
            ("quality 2", () => { step(); Quality.Level = 2; window.Draw(world, null); }),
            ("bare raylib loop", () => { step(); bare.Draw(); }),
            // What the bare loop draws: the 3D scene without the UI over it.
            ("quality 1, no UI", () => { step(); Quality.Level = 1; BeginDrawing(); window.Scene.Draw(world, GameWindow.Width, GameWindow.Height); EndDrawing(); }),
        };
        var samples = modes.Select(_ => new List<double>()).ToArray();
        var roundMedians = modes.Select(_ => new List<double>()).ToArray();
        const int rounds = 24;
        for (int round = 0; round < rounds; round++)
            for (int m = 0; m < modes.Length; m++)
            {
                var times = Measure(Math.Max(1, frames / rounds), modes[m].Frame);
                samples[m].AddRange(times);
                roundMedians[m].Add(Median([.. times]));
            }
        var median = samples.Select(Median).ToArray();
        Console.WriteLine($"{frames} frames each, median frame time:");
        for (int m = 0; m < modes.Length; m++)
            Console.WriteLine($"  {modes[m].Name,-17} {median[m],7:F2} ms {1000 / median[m],5:F0} fps   drawn {(m < 3 ? drawn[m] : m == 3 ? bare.Count : drawn[1])}");
        Console.WriteLine($"ratio ours/bare: quality 1 {PairedRatio(roundMedians[1], roundMedians[3]):F3}, quality 2 {PairedRatio(roundMedians[2], roundMedians[3]):F3}, quality 1 without the UI {PairedRatio(roundMedians[4], roundMedians[3]):F3}");
        return 0;
    }

    /// <summary>The median over rounds of one mode's round time against the bare loop's in the same round.</summary>
    static double PairedRatio(List<double> ours, List<double> bare) => Median([.. ours.Zip(bare, (o, b) => o / b)]);

    static double Median(List<double> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }

    static double[] Measure(int frames, Action drawFrame)
    {
        for (int i = 0; i < 3; i++) drawFrame();
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            var before = clock.Elapsed.TotalMilliseconds;
            drawFrame();
            times[i] = clock.Elapsed.TotalMilliseconds - before;
        }
        return times;
    }

    /// <summary>What a raylib example would do: the same meshes, a DrawMesh per object, straight to the screen.</summary>
    sealed class BareLoop : IDisposable
    {
        readonly Shader _shader = LoadShaderFromMemory(BareVertex, BareFragment);
        readonly PrimitiveMeshes _meshes = new();
        readonly List<(Primitive Shape, Matrix4x4 Transform, Raylib_cs.Color Color)> _parts = [];
        readonly Camera3D _camera;
        Raylib_cs.Material _material = LoadMaterialDefault();

        public BareLoop(World world)
        {
            // The objects our renderer drew at quality 1, so both loops draw the same.
            foreach (var batch in world.System<RenderQueue>().Batches)
                foreach (var t in batch.Transforms)
                {
                    var c = batch.Material.Color;
                    _parts.Add((batch.Shape, Matrix4x4.Transpose(PrimitiveMeshes.Local(batch.Shape) * t), new Raylib_cs.Color(c.R, c.G, c.B, c.A)));
                }
            var cam = CameraView.Active(world)!;
            _camera = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
            _material.Shader = _shader;
        }

        public int Count => _parts.Count;

        public unsafe void Draw()
        {
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(150, 190, 230, 255));
            BeginMode3D(_camera);
            foreach (var (shape, transform, color) in _parts)
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                DrawMesh(_meshes[shape], _material, transform);
            }
            EndMode3D();
            EndDrawing();
        }

        public void Dispose()
        {
            _meshes.Dispose();
            UnloadShader(_shader);
        }
    }
}
