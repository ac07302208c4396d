namespace FamilyDay.Play;

/// <summary>The game's scenes, by the names of their files under assets/scenes.</summary>
public static class GameScenes
{
    public const string Menu = "KoMainMenu";
    public const string Gameplay = "KoGamePlay";

    /// <summary>The services the menu would have left running (sound, links, ads), for a run that starts in a level.</summary>
    public const string Services = "KoServices";
}
