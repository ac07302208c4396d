namespace FamilyDay.Engine.Core;

/// <summary>Scene loading for game code: a load takes effect at the end of the frame.</summary>
public static class Scenes
{
    public static void Load(string name) => World.Current.LoadScene(name);

    public static string ActiveName => World.Current.ActiveSceneName;
}
