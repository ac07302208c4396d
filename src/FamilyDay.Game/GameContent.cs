using FamilyDay.Audio;
using FamilyDay.Looks;

namespace FamilyDay;

/// <summary>
/// The game's content made in code, handed to the engine by name: its sound recipes and its texture recipes (clothes, panel icons). The
/// shared start-up registers it before the first scene loads.
/// </summary>
public static class GameContent
{
    static readonly Lock Gate = new();
    static bool _registered;

    /// <summary>Registers everything once per run; later calls do nothing, so every host, test and bench may call it.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            GameSounds.Register();
            ClothesTextures.Register();
            UiIcons.Register();
            _registered = true;
        }
    }
}
