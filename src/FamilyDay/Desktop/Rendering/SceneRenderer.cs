using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = FamilyDay.Engine.Rendering.Color;

namespace FamilyDay.Desktop.Rendering;

/// <summary>
/// Draws the world's mesh renderers from the active camera, lit by the sun with ambient light and fog, with the sun's
/// shadow map at high quality; straight to the screen unless a quality level asks for a scaled or filtered view.
/// </summary>
sealed class SceneRenderer : IDisposable
{
    const int ShadowSlot = 10;
    // Round shapes wider than this on screen (radius in pixels) draw with their near detail.
    const float NearDetailPixels = 40f;
    // Distances (m) that split the draws into near, middle and far calls, drawn in that order.
    const float NearBand = 12f, MiddleBand = 40f;

    readonly PrimitiveMeshes _meshes = new();
    readonly TextureCache _textures;
    readonly Dictionary<QualityPreset, (LitProgram Plain, LitProgram Textured)> _lit = [];
    readonly SunShadow _shadow;
    readonly Shader _fxaa;
    readonly int _fxaaTexel;
    Raylib_cs.Material _material;
    readonly Dictionary<(Primitive, bool, uint, int), InstanceGroup> _groups = [];
    readonly List<InstanceGroup> _drawOrder = [];
    int _sizedFor = -1;
    RenderTexture2D _view;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _fxaa = LoadShaderFromMemory(null, Shaders.FxaaFragment);
        _shadow = new SunShadow(_meshes);
        _fxaaTexel = GetShaderLocation(_fxaa, "texel");
        _material = LoadMaterialDefault();
    }

    /// <summary>Objects drawn and culled in the last frame.</summary>
    public int Drawn { get; private set; }
    public int Culled { get; private set; }

    internal static unsafe void Instanced(Shader shader) => shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Shaders.InstanceLocation;

    /// <summary>
    /// Draws the 3D view of this frame (inside BeginDrawing): straight to the screen at full scale, else into the
    /// off-screen view that is then stretched over the screen, through FXAA when the quality level asks for it.
    /// </summary>
    public void Draw(World world, int width, int height)
    {
        var preset = Quality.Preset;
        bool offscreen = preset.RenderScale < 1 || preset.AntiAlias;
        int w = offscreen ? Math.Max(1, (int)(width * preset.RenderScale)) : width;
        int h = offscreen ? Math.Max(1, (int)(height * preset.RenderScale)) : height;
        var sun = world.Active<SunLight>().Count > 0 ? world.Active<SunLight>()[0] : null;
        var sky = preset.Fog ? Rgb(sun?.Fog ?? new EngineColor(180, 200, 220)) : new Raylib_cs.Color(150, 190, 230, 255);
        Drawn = Culled = 0;
        var camera = CameraView.Active(world);
        if (camera is null)
        {
            ClearBackground(sky);
            return;
        }

        var view = CameraView.Of(camera, (float)w / h, preset.DrawDistance);
        var queue = world.System<RenderQueue>();
        queue.Collect(view);
        Drawn = queue.Drawn;
        Culled = queue.Culled;
        var sunDirection = sun is null ? Vector3.Normalize(new Vector3(-0.4f, -1, 0.3f)) : sun.Transform.Forward;
        float fov = camera.FieldOfView * MathF.PI / 180f;
        float nearCut = preset.NearDetail ? NearDetailPixels * MathF.Tan(fov / 2) / (h / 2f) : float.PositiveInfinity;
        var lightViewProj = preset.Shadows ? _shadow.Prepare(world, view, sunDirection, preset.ShadowMapSize) : Matrix4x4.Identity;

        if (offscreen) BeginTextureMode(View(w, h));
        ClearBackground(sky);
        if (queue.KindsCounted != _sizedFor) SizeForScene(queue);
        var (plain, textured) = Programs(preset);
        // Pixels from the middle to a view distance across at one metre's depth, for the fog's distance per pixel.
        float reach = 2 * MathF.Tan(fov / 2) / h;
        var fogView = new Vector4(w / 2f, h / 2f, reach, reach);
        SetLighting(plain, sun, sunDirection, view.Position, preset, lightViewProj, fogView);
        SetLighting(textured, sun, sunDirection, view.Position, preset, lightViewProj, fogView);
        var eye = Raymath.MatrixLookAt(view.Position, view.Position + view.Forward, view.Up);
        // Mirror x so +x is to the right of the screen, as the scenes are laid out.
        SetMatrices(Raymath.MatrixMultiply(eye, Raymath.MatrixScale(-1, 1, 1)),
            Raymath.MatrixPerspective(fov, view.Aspect, view.Near, view.Far));
        Rlgl.SetCullFace(0);
        DrawBatches(queue, plain.Shader, textured.Shader, view.Position, nearCut, preset.Textures);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        EndMode3DState();
        if (!offscreen) return;
        EndTextureMode();
        Present(width, height, preset.AntiAlias);
    }

    RenderTexture2D View(int w, int h)
    {
        if (_view.Texture.Width == w && _view.Texture.Height == h) return _view;
        if (_view.Id != 0) UnloadRenderTexture(_view);
        _view = LoadRenderTexture(w, h);
        SetTextureFilter(_view.Texture, TextureFilter.Bilinear);
        return _view;
    }

    unsafe void Present(int width, int height, bool fxaa)
    {
        if (fxaa)
        {
            var texel = new Vector2(1f / _view.Texture.Width, 1f / _view.Texture.Height);
            SetShaderValue(_fxaa, _fxaaTexel, &texel, ShaderUniformDataType.Vec2);
            BeginShaderMode(_fxaa);
        }
        var source = new Rectangle(0, 0, _view.Texture.Width, -_view.Texture.Height);
        DrawTexturePro(_view.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        if (fxaa) EndShaderMode();
    }

    (LitProgram Plain, LitProgram Textured) Programs(QualityPreset preset)
    {
        if (_lit.TryGetValue(preset, out var programs)) return programs;
        return _lit[preset] = (Load(textured: false), Load(textured: true));

        LitProgram Load(bool textured)
        {
            var (vertex, fragment) = Shaders.Lit(preset, textured);
            var shader = LoadShaderFromMemory(vertex, fragment);
            Instanced(shader);
            return new LitProgram(shader);
        }
    }

    unsafe void SetLighting(LitProgram lit, SunLight? sun, Vector3 sunDirection, Vector3 eye, QualityPreset preset, Matrix4x4 lightViewProj, Vector4 fogView)
    {
        var shader = lit.Shader;
        Vec3(lit.SunDirection, sunDirection);
        Vec3(lit.SunColor, Linear(sun?.Color ?? EngineColor.White));
        Vec3(lit.Ambient, Linear(sun?.Ambient ?? new EngineColor(90, 95, 110)));
        Vec3(lit.FogColor, Linear(sun?.Fog ?? new EngineColor(180, 200, 220)));
        float fogDistance = MathF.Min(sun?.FogDistance ?? 150f, preset.DrawDistance);
        SetShaderValue(shader, lit.FogDistance, &fogDistance, ShaderUniformDataType.Float);
        SetShaderValue(shader, lit.FogView, &fogView, ShaderUniformDataType.Vec4);
        Vec3(lit.ViewPosition, eye);
        if (!preset.Shadows) return;
        SetShaderValueMatrix(shader, lit.LightViewProj, lightViewProj);
        float texel = 1f / preset.ShadowMapSize;
        SetShaderValue(shader, lit.ShadowTexel, &texel, ShaderUniformDataType.Float);
        float offset = 1.5f * 2 * SunShadow.Reach * texel;
        SetShaderValue(shader, lit.ShadowOffset, &offset, ShaderUniformDataType.Float);
        Rlgl.EnableShader(shader.Id);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(_shadow.Texture);
        int slot = ShadowSlot;
        Rlgl.SetUniform(lit.ShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);

        void Vec3(int location, Vector3 v) => SetShaderValue(shader, location, &v, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Draws the queue's groups as one instanced call per shape, detail and texture, whatever the colours: each
    /// instance carries its material's colour, so a street of differently painted houses is one call, not one per
    /// paint. Round shapes whose radius spans less than <paramref name="nearCut"/> of their distance from
    /// <paramref name="eye"/> draw with the far detail. Calls go in the order their nearest instance came up, so the
    /// picture still builds from near to far.
    /// </summary>
    unsafe void DrawBatches(RenderQueue queue, Shader plain, Shader textured, Vector3 eye, float nearCut, bool textures)
    {
        float cut2 = nearCut * nearCut;
        foreach (var g in _drawOrder) g.Count = 0;
        _drawOrder.Clear();
        var batches = queue.Batches;
        bool opaque = true;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            opaque &= IsOpaque(batch.Material);
            var transforms = batch.Transforms;
            bool round = PrimitiveMeshes.IsRound(batch.Shape);
            bool withTexture = textures && batch.Material.MainTexture is not null;
            var texture = withTexture ? _textures.Get(batch.Material.MainTexture) : TextureCache.White;
            var c = batch.Material.Color;
            var colour = new Vector4(c.R, c.G, c.B, c.A) / 255f;
            // Without textures a surface takes its texture's average colour, so the picture keeps its colours.
            if (!withTexture && batch.Material.MainTexture is { } unshown) colour *= _textures.Mean(unshown);
            for (int i = 0; i < transforms.Count; i++)
            {
                var t = transforms[i];
                // The shapes are 1 across, so the radius is half the largest scale.
                float size2 = MathF.Max(new Vector3(t.M11, t.M12, t.M13).LengthSquared(),
                    MathF.Max(new Vector3(t.M21, t.M22, t.M23).LengthSquared(), new Vector3(t.M31, t.M32, t.M33).LengthSquared()));
                float distance2 = Vector3.DistanceSquared(t.Translation, eye);
                bool isFar = round && size2 * 0.25f < cut2 * distance2;
                int band = distance2 < NearBand * NearBand ? 0 : distance2 < MiddleBand * MiddleBand ? 1 : 2;
                Group(batch.Shape, isFar, texture, withTexture, band).Add(Packed(t, colour), distance2);
            }
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        // Software GL reads back every pixel it blends: opaque surfaces are written over, not mixed. Whatever raylib
        // still holds unsent is sent first, under the state it was drawn with.
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        foreach (var g in _drawOrder)
        {
            // Near to far within the call too: hidden pixels then fail the depth test before they are shaded.
            Array.Sort(g.Distances, g.Items, 0, g.Count);
            _material.Shader = g.Textured ? textured : plain;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = g.Texture;
            fixed (Matrix4x4* m = g.Items) DrawMeshInstanced(g.Far ? _meshes.Far(g.Shape) : _meshes[g.Shape], _material, m, g.Count);
        }
        if (opaque) Rlgl.EnableColorBlend();
    }

    static bool IsOpaque(Engine.Rendering.Material material) =>
        material.Color.A == 255 && (material.MainTexture is not { } t || (t.ColorA.A == 255 && t.ColorB.A == 255));

    /// <summary>
    /// Makes every draw group the scene's renderers can fall into, at every quality, each detail and distance band,
    /// sized for all of them, so a frame that comes upon a group for the first time allocates nothing. A group holds
    /// at most the renderers of its shape and texture, and the shadow map at most those of its shape.
    /// </summary>
    void SizeForScene(RenderQueue queue)
    {
        _sizedFor = queue.KindsCounted;
        var needs = new Dictionary<(Primitive Shape, Texture2D Texture, bool Textured), int>();
        var shapes = new Dictionary<Primitive, int>();
        foreach (var kind in queue.Kinds)
        {
            Need((kind.Shape, TextureCache.White, false));
            if (kind.Material.MainTexture is { } texture)
            {
                Need((kind.Shape, _textures.Get(texture), true));
                // The plain colours stand in for it with its average, worked out once.
                _textures.Mean(texture);
            }
            shapes[kind.Shape] = shapes.GetValueOrDefault(kind.Shape) + kind.SceneCount;

            void Need((Primitive, Texture2D, bool) key) => needs[key] = needs.GetValueOrDefault(key) + kind.SceneCount;
        }
        foreach (var ((shape, texture, textured), count) in needs)
            for (int band = 0; band < 3; band++)
                foreach (bool far in PrimitiveMeshes.IsRound(shape) ? (bool[])[false, true] : [false])
                    Made(shape, far, texture, textured, band).Reserve(count);
        foreach (var (shape, count) in shapes) _shadow.Reserve(shape, count);
    }

    InstanceGroup Made(Primitive shape, bool far, Texture2D texture, bool textured, int band)
    {
        var key = (shape, far, texture.Id, band);
        if (!_groups.TryGetValue(key, out var group)) _groups[key] = group = new InstanceGroup(shape, far, texture, textured, band);
        return group;
    }

    InstanceGroup Group(Primitive shape, bool far, Texture2D texture, bool textured, int band)
    {
        var group = Made(shape, far, texture, textured, band);
        if (group.Count == 0)
        {
            // The near band's calls all go before the middle band's, and those before the far band's.
            int at = _drawOrder.Count;
            while (at > 0 && _drawOrder[at - 1].Band > band) at--;
            _drawOrder.Insert(at, group);
        }
        return group;
    }

    // A world matrix's last column is always 0, 0, 0, 1, so it carries the colour; the lit program puts it back.
    static Matrix4x4 Packed(Matrix4x4 t, Vector4 colour)
    {
        t.M14 = colour.X;
        t.M24 = colour.Y;
        t.M34 = colour.Z;
        t.M44 = colour.W;
        return Matrix4x4.Transpose(t);
    }

    // What BeginMode3D/EndMode3D do, with matrices of our own.
    internal static void SetMatrices(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
    }

    internal static void EndMode3DState()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    static Raylib_cs.Color Rgb(EngineColor c) => new(c.R, c.G, c.B, c.A);
    static Vector3 Linear(EngineColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        if (_view.Id != 0) UnloadRenderTexture(_view);
        _shadow.Dispose();
        foreach (var (plain, textured) in _lit.Values)
        {
            UnloadShader(plain.Shader);
            UnloadShader(textured.Shader);
        }
        UnloadShader(_fxaa);
        _meshes.Dispose();
    }

    /// <summary>This frame's instances of one shape in one detail with one texture, colours packed in.</summary>
    sealed class InstanceGroup(Primitive shape, bool far, Texture2D texture, bool textured, int band)
    {
        public readonly Primitive Shape = shape;
        public readonly bool Far = far;
        public readonly Texture2D Texture = texture;
        public readonly bool Textured = textured;
        public readonly int Band = band;
        public Matrix4x4[] Items = new Matrix4x4[64];
        public float[] Distances = new float[64];
        public int Count;

        public void Reserve(int count)
        {
            if (count <= Items.Length) return;
            Array.Resize(ref Items, count);
            Array.Resize(ref Distances, count);
        }

        public void Add(Matrix4x4 packed, float distance2)
        {
            if (Count == Items.Length)
            {
                Array.Resize(ref Items, Count * 2);
                Array.Resize(ref Distances, Count * 2);
            }
            Distances[Count] = distance2;
            Items[Count++] = packed;
        }
    }

    /// <summary>One quality level's lit program and where its settings go (-1 where that level compiled them away).</summary>
    sealed class LitProgram(Shader s)
    {
        public readonly Shader Shader = s;
        public readonly int SunDirection = GetShaderLocation(s, "sunDirection");
        public readonly int SunColor = GetShaderLocation(s, "sunColor");
        public readonly int Ambient = GetShaderLocation(s, "ambientColor");
        public readonly int FogColor = GetShaderLocation(s, "fogColor");
        public readonly int FogDistance = GetShaderLocation(s, "fogDistance");
        public readonly int FogView = GetShaderLocation(s, "fogView");
        public readonly int ViewPosition = GetShaderLocation(s, "viewPosition");
        public readonly int ShadowMap = GetShaderLocation(s, "shadowMap");
        public readonly int ShadowTexel = GetShaderLocation(s, "shadowTexel");
        public readonly int ShadowOffset = GetShaderLocation(s, "shadowOffset");
        public readonly int LightViewProj = GetShaderLocation(s, "lightViewProj");
    }
}
