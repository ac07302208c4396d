using System.Runtime.CompilerServices;

namespace FamilyDay.Tests.Support;

/// <summary>The suite starts like every host: the game's sound and texture recipes are registered before any test runs.</summary>
static class GameContentStart
{
    [ModuleInitializer]
    internal static void Register() => GameContent.Register();
}
