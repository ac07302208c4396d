using System.Numerics;
using FamilyDay.Desktop.Rendering;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = FamilyDay.Engine.Rendering.Color;

namespace FamilyDay.RenderBench;

/// <summary>
/// The strongest plain loop we know for these scenes: everything that stands still merged once into world-space
/// meshes per texture and patch of ground (vertex colours, lit and fogged at the corners, one draw call each, a
/// patch out of sight skipped), and what moves drawn one DrawMesh per object, straight to the screen with the same
/// camera, sight and light as our quality 1; round shapes small on screen take their far detail, a patch as a whole.
/// </summary>
sealed class MergedStaticLoop : IDisposable
{
    const float PatchSize = 32f;
    const int MaxCorners = ushort.MaxValue;
    const float UnitRadius = 0.8660254f;

    // BAKED: the corner colour already holds the light (the still pieces, lit once with the sun that never moves);
    // otherwise the corner is lit here (the moving pieces). Fog is mixed in at the corner too, so a plain piece
    // hands the pixels one colour and a textured one a scale and an offset for its texture.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        #ifndef BAKED
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        #endif
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        out vec3 fragAdd;
        #endif
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDistance;
        out vec3 fragColor;
        void main()
        {
        #ifdef BAKED
            vec3 world = vertexPosition;
            vec3 lit = vertexColor.rgb;
        #else
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 normal = normalize(mat3(matModel) * vertexNormal);
            vec3 lit = vertexColor.rgb * colDiffuse.rgb * (ambientColor * (0.65 + 0.35 * normal.y) + sunColor * max(dot(normal, -sunDirection), 0.0));
        #endif
            float fog = clamp((length(viewPosition - world) - fogDistance * 0.35) / (fogDistance * 0.65), 0.0, 1.0);
            fog *= fog;
        #ifdef TEXTURED
            fragColor = lit * (1.0 - fog);
            fragAdd = fogColor * fog;
            fragTexCoord = vertexTexCoord;
        #else
            fragColor = mix(lit, fogColor, fog);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragColor;
        #ifdef TEXTURED
        in vec3 fragAdd;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * fragColor + fragAdd, 1.0);
        #else
            finalColor = vec4(fragColor, 1.0);
        #endif
        }
        """;

    readonly World _world;
    readonly ShapeDetails _meshes = new();
    readonly TextureCache _textures = new();
    readonly Program _plain = new(textured: false, baked: false);
    readonly Program _textured = new(textured: true, baked: false);
    readonly Program _plainBaked = new(textured: false, baked: true);
    readonly Program _texturedBaked = new(textured: true, baked: true);
    readonly List<Patch> _patches = [];
    readonly MeshRenderer[] _moving;
    readonly Light _light;
    readonly int[] _order;
    readonly float[] _distances;
    Raylib_cs.Material _material = LoadMaterialDefault();

    public MergedStaticLoop(BenchView view)
    {
        _world = view.World;
        _light = Light.Of(_world);
        var still = view.StillRenderers();
        var moving = new List<MeshRenderer>();
        foreach (var r in _world.Active<MeshRenderer>())
            if (!still.Contains(r)) moving.Add(r);
        _moving = [.. moving];
        var groups = still
            .GroupBy(r => (Texture: r.Material?.MainTexture is { } t ? _textures.Get(t).Id : 0u, Cell: Cell(r), TwoDetails: _meshes.HasFar(r.Shape)))
            .OrderBy(g => g.Key.Texture);
        foreach (var group in groups) Merge(group.Key.Texture, [.. group], group.Key.TwoDetails);
        Still = still.Count;
        _order = new int[_patches.Count];
        _distances = new float[_patches.Count];
        Triangles = _patches.Sum(p => p.Near.TriangleCount);
    }

    /// <summary>Renderers merged, and the triangles of the merged meshes.</summary>
    public int Still { get; }
    public int Triangles { get; }
    public int Moving => _moving.Length;
    public int Patches => _patches.Count;

    /// <summary>Triangles handed to GL in the last frame, and the merged meshes among them.</summary>
    public int LastTriangles { get; private set; }
    public int LastPatches { get; private set; }

    // A piece larger than a patch (the ground, a long wall) is a mesh of its own, so it neither stretches a patch's
    // bounds nor is drawn whenever any of a patch shows.
    static (int, int) Cell(MeshRenderer r)
    {
        var p = r.Transform.Position;
        var s = r.Transform.LossyScale;
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z)) > PatchSize ? (int.MinValue, r.GetHashCode()) : ((int)MathF.Floor(p.X / PatchSize), (int)MathF.Floor(p.Z / PatchSize));
    }

    /// <summary>Patches of at most <see cref="MaxCorners"/> corners; round shapes get a far twin of each patch.</summary>
    void Merge(uint textureId, List<MeshRenderer> renderers, bool twoDetails)
    {
        var chunk = new List<MeshRenderer>();
        int count = 0;
        foreach (var r in renderers)
        {
            int corners = _meshes.Near(r.Shape).VertexCount;
            if (count + corners > MaxCorners && chunk.Count > 0)
            {
                AddPatch(textureId, chunk, twoDetails);
                (chunk, count) = ([], 0);
            }
            chunk.Add(r);
            count += corners;
        }
        if (chunk.Count > 0) AddPatch(textureId, chunk, twoDetails);
    }

    void AddPatch(uint textureId, List<MeshRenderer> chunk, bool twoDetails)
    {
        var (near, centre, radius) = Build(textureId, chunk, shape => _meshes.Near(shape));
        var far = twoDetails ? Build(textureId, chunk, shape => _meshes.Far(shape)).Mesh : near;
        float piece = chunk.Max(r => 0.5f * MaxScale(r.Transform.LocalToWorld()));
        _patches.Add(new Patch(near, far, twoDetails, textureId, centre, radius, piece));
    }

    (Mesh Mesh, Vector3 Centre, float Radius) Build(uint textureId, List<MeshRenderer> renderers, Func<Primitive, Mesh> detail)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Raylib_cs.Color>();
        var corners = new List<ushort>();
        foreach (var r in renderers)
        {
            var source = detail(r.Shape);
            var toWorld = PrimitiveMeshes.Local(r.Shape) * r.Transform.LocalToWorld();
            Matrix4x4.Invert(toWorld, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var c = (r.Material ?? RenderQueue.DefaultMaterial).Color;
            var albedo = new Vector3(c.R, c.G, c.B) / 255f;
            int first = positions.Count;
            var p = source.VerticesAs<Vector3>();
            var n = source.NormalsAs<Vector3>();
            var t = source.TexCoordsAs<Vector2>();
            for (int v = 0; v < source.VertexCount; v++)
            {
                positions.Add(Vector3.Transform(p[v], toWorld));
                var lit = Vector3.Clamp(albedo * _light.At(Vector3.Normalize(Vector3.TransformNormal(n[v], normalMatrix))), Vector3.Zero, Vector3.One) * 255f;
                uvs.Add(t[v]);
                colors.Add(new Raylib_cs.Color((byte)MathF.Round(lit.X), (byte)MathF.Round(lit.Y), (byte)MathF.Round(lit.Z), c.A));
            }
            unsafe
            {
                if (source.Indices is null)
                    for (int v = 0; v < source.VertexCount; v++) corners.Add((ushort)(first + v));
                else
                    foreach (var i in source.IndicesAs<ushort>()) corners.Add((ushort)(first + i));
            }
        }
        var mesh = new Mesh(positions.Count, corners.Count / 3);
        mesh.AllocVertices();
        if (textureId != 0) mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (int v = 0; v < positions.Count; v++)
        {
            mesh.VerticesAs<Vector3>()[v] = positions[v];
            if (textureId != 0) mesh.TexCoordsAs<Vector2>()[v] = uvs[v];
            mesh.ColorsAs<Raylib_cs.Color>()[v] = colors[v];
        }
        for (int i = 0; i < corners.Count; i++) mesh.IndicesAs<ushort>()[i] = corners[i];
        UploadMesh(ref mesh, false);
        var centre = positions.Aggregate(Vector3.Zero, (a, b) => a + b) / positions.Count;
        return (mesh, centre, MathF.Sqrt(positions.Max(q => Vector3.DistanceSquared(q, centre))));
    }

    static float MaxScale(Matrix4x4 m) =>
        MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));

    /// <param name="beforeShown">Runs once the frame is drawn, before it is shown (a screenshot).</param>
    public unsafe void Draw(Action? beforeShown = null)
    {
        var camera = CameraView.Active(_world)!;
        int w = GetScreenWidth(), h = GetScreenHeight();
        var view = CameraView.Of(camera, (float)w / h, Quality.PresetFor(1).DrawDistance);
        float pixelsPerMetre = ShapeDetails.PixelsPerMetre(camera.FieldOfView, h);
        BeginDrawing();
        ClearBackground(_light.Sky);
        foreach (var program in (Program[])[_plain, _textured, _plainBaked, _texturedBaked]) program.Set(_light, view.Position);
        // The same eye and lens as our renderer, x mirrored as the scenes are laid out.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, view.Aspect, view.Near, view.Far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Raymath.MatrixMultiply(Raymath.MatrixLookAt(view.Position, view.Position + view.Forward, view.Up), Raymath.MatrixScale(-1, 1, 1)));
        Rlgl.EnableDepthTest();
        // The mirror turns the faces over: keep the back faces away as our renderer does.
        Rlgl.SetCullFace(0);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        LastTriangles = 0;
        LastPatches = 0;
        // Near to far, so hidden surfaces fail the depth test before they are shaded.
        int shown = 0;
        for (int i = 0; i < _patches.Count; i++)
        {
            var patch = _patches[i];
            if (!view.Sees(patch.Centre, patch.Radius)) continue;
            _order[shown] = i;
            _distances[shown++] = MathF.Max(0, Vector3.Distance(patch.Centre, view.Position) - patch.Radius);
        }
        Array.Sort(_distances, _order, 0, shown);
        for (int k = 0; k < shown; k++)
        {
            var patch = _patches[_order[k]];
            var mesh = ShapeDetails.Small(patch.PieceRadius, MathF.Max(_distances[k], view.Near), pixelsPerMetre) ? patch.Far : patch.Near;
            LastTriangles += mesh.TriangleCount;
            LastPatches++;
            _material.Shader = patch.TextureId == 0 ? _plainBaked.Shader : _texturedBaked.Shader;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = patch.TextureId == 0 ? TextureCache.White : new Texture2D { Id = patch.TextureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            DrawMesh(mesh, _material, Matrix4x4.Identity);
        }
        foreach (var r in _moving)
        {
            if (!r.IsActiveAndEnabled) continue;
            var m = r.Transform.LocalToWorld();
            if (!view.Sees(m.Translation, UnitRadius * MaxScale(m))) continue;
            var material = r.Material ?? RenderQueue.DefaultMaterial;
            bool textured = material.MainTexture is not null;
            _material.Shader = textured ? _textured.Shader : _plain.Shader;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.MainTexture);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(material.Color.R, material.Color.G, material.Color.B, material.Color.A);
            var detail = _meshes.For(r.Shape, 0.5f * MaxScale(m), Vector3.Distance(m.Translation, view.Position), pixelsPerMetre);
            LastTriangles += detail.TriangleCount;
            DrawMesh(detail, _material, Matrix4x4.Transpose(PrimitiveMeshes.Local(r.Shape) * m));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        beforeShown?.Invoke();
        EndDrawing();
    }

    public void Dispose()
    {
        foreach (var patch in _patches)
        {
            UnloadMesh(patch.Near);
            if (patch.TwoDetails) UnloadMesh(patch.Far);
        }
        foreach (var program in (Program[])[_plain, _textured, _plainBaked, _texturedBaked]) program.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }

    /// <summary>Merged still pieces: their near detail, the far one (the same mesh for shapes with one), and their bounds.</summary>
    readonly record struct Patch(Mesh Near, Mesh Far, bool TwoDetails, uint TextureId, Vector3 Centre, float Radius, float PieceRadius);

    /// <summary>The scene's sun, ambient light and fog as our quality 1 takes them.</summary>
    readonly record struct Light(Vector3 SunDirection, Vector3 Sun, Vector3 Ambient, Vector3 Fog, float FogDistance, Raylib_cs.Color Sky)
    {
        public static Light Of(World world)
        {
            var sun = world.Active<SunLight>().Count > 0 ? world.Active<SunLight>()[0] : null;
            var fog = sun?.Fog ?? new EngineColor(180, 200, 220);
            return new Light(
                sun is null ? Vector3.Normalize(new Vector3(-0.4f, -1, 0.3f)) : sun.Transform.Forward,
                Linear(sun?.Color ?? EngineColor.White), Linear(sun?.Ambient ?? new EngineColor(90, 95, 110)), Linear(fog),
                MathF.Min(sun?.FogDistance ?? 150f, Quality.PresetFor(1).DrawDistance), new Raylib_cs.Color(fog.R, fog.G, fog.B, (byte)255));
        }

        /// <summary>Sky from above, bounce from below, and the sun on the side that faces it.</summary>
        public Vector3 At(Vector3 normal) => Ambient * (0.65f + 0.35f * normal.Y) + Sun * MathF.Max(Vector3.Dot(normal, -SunDirection), 0);

        static Vector3 Linear(EngineColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
    }

    /// <summary>One of the loop's programs (plain or textured, lit here or baked) and where its light goes.</summary>
    sealed class Program : IDisposable
    {
        public readonly Shader Shader;
        readonly int _sunDirection, _sunColor, _ambient, _fogColor, _fogDistance, _viewPosition;

        public Program(bool textured, bool baked)
        {
            string defines = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (baked ? "#define BAKED\n" : "");
            Shader = LoadShaderFromMemory(Vertex.Replace("#version 330\n", defines), Fragment.Replace("#version 330\n", defines));
            _sunDirection = GetShaderLocation(Shader, "sunDirection");
            _sunColor = GetShaderLocation(Shader, "sunColor");
            _ambient = GetShaderLocation(Shader, "ambientColor");
            _fogColor = GetShaderLocation(Shader, "fogColor");
            _fogDistance = GetShaderLocation(Shader, "fogDistance");
            _viewPosition = GetShaderLocation(Shader, "viewPosition");
        }

        public unsafe void Set(Light light, Vector3 eye)
        {
            var (sunDirection, sun, ambient, fog, fogDistance) = (light.SunDirection, light.Sun, light.Ambient, light.Fog, light.FogDistance);
            SetShaderValue(Shader, _sunDirection, &sunDirection, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _sunColor, &sun, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _ambient, &ambient, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _fogColor, &fog, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _fogDistance, &fogDistance, ShaderUniformDataType.Float);
            SetShaderValue(Shader, _viewPosition, &eye, ShaderUniformDataType.Vec3);
        }

        public void Dispose() => UnloadShader(Shader);
    }
}
