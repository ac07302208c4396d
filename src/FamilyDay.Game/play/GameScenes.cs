namespace FamilyDay.Play;

/// <summary>The game's two scenes, by the names of their files under assets/scenes.</summary>
public static class GameScenes
{
    public const string Menu = "KoMainMenu";
    public const string Gameplay = "KoGamePlay";
}
