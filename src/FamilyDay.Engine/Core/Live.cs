using System.Diagnostics.CodeAnalysis;

namespace FamilyDay.Engine.Core;

/// <summary>Liveness checks: a reference to a destroyed object reads as absent.</summary>
public static class Live
{
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && component.IsLive;

    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && obj.IsLive;
}
