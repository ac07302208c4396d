/*
 * Runs a frame-time benchmark that prints its results to the console. Run builds one world and one
 * window, then has Measure time the window's own drawing at quality 0, 1 and 2. It next redraws at
 * quality 1, so that BareLoop can copy the resulting draw list and camera once, and times that
 * loop the same way. Both loops share the window's graphics context, so BareLoop must be created
 * and disposed while the window is open.
 */
using System.Diagnostics;
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Hosting;
using FamilyDay.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDay.Desktop;

/// <summary>
/// Frame times of our renderer at each quality level on a town of many objects, and of a bare raylib loop drawing
/// the same meshes at the same places (one DrawMesh each, one-light shader), in one window and one run.
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// The attribute and uniform names are the ones raylib looks up by default; under other names
    /// DrawMesh would not fill them.
    /// </summary>
    const string BareVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 normal;
        void main() { normal = mat3(matModel) * vertexNormal; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Brightness runs from 0.3 on faces turned from the light to 1.0 on faces square to it.
    /// </summary>
    const string BareFragment = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { float d = max(dot(normalize(normal), normalize(vec3(0.4, 1.0, -0.3))), 0.0); finalColor = vec4(colDiffuse.rgb * (0.3 + 0.7 * d), 1.0); }
        """;

    public static int Run(int blocksPerSide, int frames, string? screenshotFolder)
    {
        using var world = new World();
        BenchTown.Build(world, blocksPerSide);
        world.Step(World.FixedStep);
        // With vsync on, frames would wait for the display and the medians would show its refresh
        // rate.
        using var window = new GameWindow(new HostOptions(), vsync: false);

        Console.WriteLine($"objects with a mesh: {world.Active<MeshRenderer>().Count}, window {GameWindow.Width}x{GameWindow.Height}, {frames} frames each");
        var ours = new double[3];
        for (int level = 0; level <= 2; level++)
        {
            Quality.Level = level;
            ours[level] = Measure(frames, () => window.Draw(world, null));
            Console.WriteLine($"quality {level}: median frame {ours[level]:F2} ms ({1000 / ours[level]:F0} fps), drawn {window.Scene.Drawn}, culled {window.Scene.Culled}");
            if (screenshotFolder is not null) window.Draw(world, Path.Combine(screenshotFolder, $"quality{level}.png"));
        }

        // The loop above ended at level 2, so one frame at level 1 refills the render queue that
        // BareLoop reads.
        Quality.Level = 1;
        window.Draw(world, null);
        var bare = new BareLoop(world);
        double bareMs = Measure(frames, bare.Draw);
        bare.Dispose();
        Console.WriteLine($"bare raylib loop: median frame {bareMs:F2} ms ({1000 / bareMs:F0} fps), drawn {bare.Count}");
        // Above 1 means our renderer is slower: 6 ms against 4 ms prints 1.500.
        Console.WriteLine($"ratio ours/bare at quality 1: {ours[1] / bareMs:F3}, at quality 2: {ours[2] / bareMs:F3}");
        return 0;
    }

    /// <summary>
    /// Needs at least one frame, since the median is read from the array even when it is empty.
    /// </summary>
    static double Measure(int frames, Action drawFrame)
    {
        // Untimed frames absorb first-use work, such as compiling a quality level's shaders and
        // sizing its draw groups.
        for (int i = 0; i < 20; i++) drawFrame();
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            var before = clock.Elapsed.TotalMilliseconds;
            drawFrame();
            times[i] = clock.Elapsed.TotalMilliseconds - before;
        }
        Array.Sort(times);
        // For an even count this is the upper middle value: of 4 sorted times, the third.
        return times[frames / 2];
    }

    /// <summary>What a raylib example would do: the same meshes, a DrawMesh per object, straight to the screen.</summary>
    sealed class BareLoop : IDisposable
    {
        readonly Shader _shader = LoadShaderFromMemory(BareVertex, BareFragment);
        readonly PrimitiveMeshes _meshes = new();
        readonly List<(Primitive Shape, Matrix4x4 Transform, Raylib_cs.Color Color)> _parts = [];
        readonly Camera3D _camera;
        Material _material = LoadMaterialDefault();

        public BareLoop(World world)
        {
            // The objects our renderer drew at quality 1, so both loops draw the same.
            foreach (var batch in world.System<RenderQueue>().Batches)
                foreach (var t in batch.Transforms)
                {
                    var c = batch.Material.Color;
                    // System.Numerics keeps translation in the fourth row and raylib expects it in
                    // the fourth column, hence the transpose.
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
                // Maps points to memory the material shares, so this recolours it in place for the
                // next DrawMesh.
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                // The indexer gives the near detail at any distance, even where our renderer chose
                // the far one.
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
