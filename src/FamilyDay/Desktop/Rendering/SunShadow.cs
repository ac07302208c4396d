using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDay.Desktop.Rendering;

/// <summary>
/// The sun's shadow map over the ground around what the camera looks at. The sun and the town stand still, so what
/// has not moved since the map was made stays in it; each frame copies it and adds only the casters that have moved
/// since (the father, the car, figures, doors). The map is made again when the camera's ground moves to another
/// cell, when the sun turns, or when the still casters change (one appears, goes or a scene loads).
/// </summary>
sealed class SunShadow : IDisposable
{
    /// <summary>Half the side of the shadowed square.</summary>
    public const float Reach = 34f;
    // The map follows the camera in steps of this, so it is seldom made again and its texels never crawl.
    const float Cell = 8f;
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBufferBit = 0x100;

    readonly Shader _depth;
    readonly CasterGroups _casters = new();
    readonly PrimitiveMeshes _meshes;
    Raylib_cs.Material _material;
    RenderTexture2D _still;
    RenderTexture2D _frame;
    long _madeAt = -1;
    (int Count, int Mix) _casterSet;
    Vector3 _cell = new(float.NaN);
    Vector3 _sun;
    Matrix4x4 _lightView, _lightProj;

    public SunShadow(PrimitiveMeshes meshes)
    {
        _meshes = meshes;
        _depth = LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        SceneRenderer.Instanced(_depth);
        _material = LoadMaterialDefault();
        _material.Shader = _depth;
    }

    /// <summary>Makes room for <paramref name="count"/> casters of a shape, so the map never grows while it is drawn.</summary>
    public void Reserve(Primitive shape, int count) => _casters.Reserve(shape, count);

    /// <summary>The depth texture this frame's scene reads.</summary>
    public uint Texture { get; private set; }

    /// <summary>Brings this frame's map up to date and returns the light's view-projection.</summary>
    public Matrix4x4 Prepare(World world, CameraView view, Vector3 sunDirection, int size)
    {
        if (_still.Id == 0 || _still.Depth.Width != size)
        {
            Unload();
            _still = LoadShadowMap(size);
            _frame = LoadShadowMap(size);
            _madeAt = -1;
        }
        var focus = view.Position + view.Forward * (Reach * 0.55f);
        var cell = new Vector3(MathF.Round(focus.X / Cell), MathF.Round(focus.Y / Cell), MathF.Round(focus.Z / Cell)) * Cell;
        // One pass over the renderers: who they are (a change remakes the still map) and which moved since it was made.
        _casters.Clear();
        int count = 0, mix = 0;
        foreach (var r in world.Active<MeshRenderer>())
        {
            count++;
            mix ^= RuntimeHelpers.GetHashCode(r) * 16777619 + (int)r.Shape;
            if (r.Transform.PoseStamp > _madeAt) Add(r);
        }
        if (_madeAt < 0 || cell != _cell || sunDirection != _sun || (count, mix) != _casterSet)
        {
            MakeStill(world, cell, sunDirection, (count, mix));
            // The map was made from everything as it stands now: nothing has moved since.
            _casters.Clear();
        }
        if (_casters.Count == 0)
        {
            Texture = _still.Depth.Id;
            return Raymath.MatrixMultiply(_lightView, _lightProj);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _still.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, _frame.Id);
        BlitFramebuffer(0, 0, size, size, 0, 0, size, size, DepthBufferBit);
        Rlgl.DisableFramebuffer();
        Draw(_frame, clear: false);
        Texture = _frame.Depth.Id;
        return Raymath.MatrixMultiply(_lightView, _lightProj);
    }

    void MakeStill(World world, Vector3 cell, Vector3 sunDirection, (int, int) casters)
    {
        _casterSet = casters;
        _cell = cell;
        _sun = sunDirection;
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        _lightView = Raymath.MatrixLookAt(cell - sunDirection * 150f, cell, up);
        _lightProj = Raymath.MatrixOrtho(-Reach, Reach, -Reach, Reach, 1, 300);
        _casters.Clear();
        _madeAt = 0;
        foreach (var r in world.Active<MeshRenderer>())
        {
            _madeAt = Math.Max(_madeAt, r.Transform.PoseStamp);
            Add(r);
        }
        Draw(_still, clear: true);
    }

    // Keeps a caster that can shade the shadowed square; large ones (the ground) whatever their centre's distance.
    void Add(MeshRenderer r)
    {
        var m = r.Transform.LocalToWorld();
        float size2 = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        const float range = Reach * 1.6f;
        if (Vector3.DistanceSquared(m.Translation, _cell) > range * range && size2 < range * range) return;
        _casters.Add(r.Shape, Matrix4x4.Transpose(m));
    }

    unsafe void Draw(RenderTexture2D target, bool clear)
    {
        BeginTextureMode(target);
        if (clear) ClearBackground(Raylib_cs.Color.White);
        SceneRenderer.SetMatrices(_lightView, _lightProj);
        for (int s = 0; s < CasterGroups.Shapes; s++)
        {
            var shape = (Primitive)s;
            int count = _casters.CountOf(shape);
            if (count == 0) continue;
            // A closed shape shows the sun only its near side, the side the map keeps; a plane may face either way.
            if (shape == Primitive.Plane) Rlgl.DisableBackfaceCulling();
            else Rlgl.EnableBackfaceCulling();
            fixed (Matrix4x4* m = _casters.Of(shape)) DrawMeshInstanced(_meshes[shape], _material, m, count);
        }
        Rlgl.EnableBackfaceCulling();
        SceneRenderer.EndMode3DState();
        EndTextureMode();
    }

    static RenderTexture2D LoadShadowMap(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 };
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id)) Log.Warn("the shadow map framebuffer is incomplete; shadows may be missing");
        Rlgl.DisableFramebuffer();
        return target;
    }

    // The binding of this call takes no arguments; raylib's function takes these.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    void Unload()
    {
        foreach (var t in (ReadOnlySpan<RenderTexture2D>)[_still, _frame])
        {
            if (t.Id == 0) continue;
            Rlgl.UnloadTexture(t.Depth.Id);
            Rlgl.UnloadFramebuffer(t.Id);
        }
        _still = _frame = default;
    }

    public void Dispose()
    {
        Unload();
        UnloadShader(_depth);
    }

    /// <summary>The casters' world matrices (transposed for the GPU), one growing array per shape, reused frame to frame.</summary>
    sealed class CasterGroups
    {
        public static readonly int Shapes = Enum.GetValues<Primitive>().Length;
        readonly Matrix4x4[][] _of = Enumerable.Range(0, Shapes).Select(_ => new Matrix4x4[64]).ToArray();
        readonly int[] _count = new int[Shapes];

        public int Count { get; private set; }

        public int CountOf(Primitive shape) => _count[(int)shape];

        public Matrix4x4[] Of(Primitive shape) => _of[(int)shape];

        public void Reserve(Primitive shape, int count)
        {
            ref var list = ref _of[(int)shape];
            if (count > list.Length) Array.Resize(ref list, count);
        }

        public void Add(Primitive shape, Matrix4x4 m)
        {
            ref var list = ref _of[(int)shape];
            if (_count[(int)shape] == list.Length) Array.Resize(ref list, list.Length * 2);
            list[_count[(int)shape]++] = m;
            Count++;
        }

        public void Clear()
        {
            Array.Clear(_count);
            Count = 0;
        }
    }
}
