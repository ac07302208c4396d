using System.Reflection;
using FamilyDay.Desktop.Rendering;
using FamilyDay.Engine.Rendering;
using Raylib_cs;

namespace FamilyDay.RenderBench;

/// <summary>
/// The shapes' meshes as our renderer has them, for the plain loops: the near detail, and a far one for round
/// shapes small on screen where the renderer's meshes have one (looked up by name, so the bench builds against a
/// renderer with one detail or two), switched by the same size on screen.
/// </summary>
sealed class ShapeDetails : IDisposable
{
    // As our renderer: round shapes wider than this on screen (radius in pixels) draw with their near detail.
    const float NearDetailPixels = 40f;

    readonly PrimitiveMeshes _meshes = new();
    readonly Func<Primitive, Mesh>? _far;

    public ShapeDetails()
    {
        var far = typeof(PrimitiveMeshes).GetMethod("Far", BindingFlags.Public | BindingFlags.Instance, [typeof(Primitive)]);
        if (far is not null && far.ReturnType == typeof(Mesh)) _far = far.CreateDelegate<Func<Primitive, Mesh>>(_meshes);
    }

    public Mesh Near(Primitive shape) => _meshes[shape];

    public bool HasFar(Primitive shape) => _far is not null && shape is not (Primitive.Box or Primitive.Plane);

    public Mesh Far(Primitive shape) => HasFar(shape) ? _far!(shape) : _meshes[shape];

    /// <summary>Screen pixels one metre spans at one metre's distance, for a lens and a window height.</summary>
    public static float PixelsPerMetre(float fieldOfViewDegrees, int height) => height / (2 * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f));

    /// <summary>The detail for a shape of <paramref name="radius"/> metres seen from <paramref name="distance"/>.</summary>
    public Mesh For(Primitive shape, float radius, float distance, float pixelsPerMetre) =>
        HasFar(shape) && Small(radius, distance, pixelsPerMetre) ? _far!(shape) : _meshes[shape];

    /// <summary>True when something <paramref name="radius"/> metres across at <paramref name="distance"/> may take the far detail.</summary>
    public static bool Small(float radius, float distance, float pixelsPerMetre) => radius * pixelsPerMetre < NearDetailPixels * distance;

    public void Dispose() => _meshes.Dispose();
}
