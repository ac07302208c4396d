using System.Numerics;
using FamilyDay.Desktop.Rendering;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDay.RenderBench;

/// <summary>
/// What a raylib example would do: the objects our quality 1 draws, a DrawMesh each with a one-light shader,
/// straight to the screen, round shapes small on screen in their far detail. In a view that moves it asks the render
/// queue again each frame.
/// </summary>
sealed class BareLoop : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 normal;
        void main() { normal = mat3(matModel) * vertexNormal; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string Fragment = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { float d = max(dot(normalize(normal), normalize(vec3(0.4, 1.0, -0.3))), 0.0); finalColor = vec4(colDiffuse.rgb * (0.3 + 0.7 * d), 1.0); }
        """;

    readonly Shader _shader = LoadShaderFromMemory(Vertex, Fragment);
    readonly ShapeDetails _meshes = new();
    readonly List<(Mesh Mesh, Matrix4x4 Transform, Raylib_cs.Color Color)> _parts = [];
    readonly World _world;
    readonly bool _moves;
    Camera3D _camera;
    Raylib_cs.Material _material = LoadMaterialDefault();

    /// <summary>Call after our renderer drew a quality-1 frame: the bare loop starts from that frame's objects.</summary>
    public BareLoop(BenchView view)
    {
        _world = view.World;
        _moves = view.Moves;
        _material.Shader = _shader;
        Take();
    }

    public int Count => _parts.Count;

    /// <summary>Triangles handed to GL each frame.</summary>
    public int Triangles => _parts.Sum(p => p.Mesh.TriangleCount);

    void Take()
    {
        _parts.Clear();
        var cam = CameraView.Active(_world)!;
        var eye = cam.Transform.Position;
        float pixelsPerMetre = ShapeDetails.PixelsPerMetre(cam.FieldOfView, GetScreenHeight());
        foreach (var batch in _world.System<RenderQueue>().Batches)
            foreach (var t in batch.Transforms)
            {
                var c = batch.Material.Color;
                float radius = 0.5f * MathF.Max(new Vector3(t.M11, t.M12, t.M13).Length(), MathF.Max(new Vector3(t.M21, t.M22, t.M23).Length(), new Vector3(t.M31, t.M32, t.M33).Length()));
                var mesh = _meshes.For(batch.Shape, radius, Vector3.Distance(t.Translation, eye), pixelsPerMetre);
                _parts.Add((mesh, Matrix4x4.Transpose(PrimitiveMeshes.Local(batch.Shape) * t), new Raylib_cs.Color(c.R, c.G, c.B, c.A)));
            }
        _camera = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
    }

    /// <param name="beforeShown">Runs once the frame is drawn, before it is shown (a screenshot).</param>
    public unsafe void Draw(Action? beforeShown = null)
    {
        if (_moves)
        {
            var cam = CameraView.Active(_world)!;
            _world.System<RenderQueue>().Collect(CameraView.Of(cam, (float)GetScreenWidth() / GetScreenHeight(), Quality.PresetFor(1).DrawDistance));
            Take();
        }
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(150, 190, 230, 255));
        BeginMode3D(_camera);
        foreach (var (mesh, transform, color) in _parts)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            DrawMesh(mesh, _material, transform);
        }
        EndMode3D();
        beforeShown?.Invoke();
        EndDrawing();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        UnloadShader(_shader);
    }
}
