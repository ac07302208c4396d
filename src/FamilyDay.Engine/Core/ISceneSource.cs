namespace FamilyDay.Engine.Core;

/// <summary>Turns a scene name into objects in a world. Throws <see cref="SceneDataException"/> for bad data.</summary>
public interface ISceneSource
{
    void Build(string sceneName, World world);
}
