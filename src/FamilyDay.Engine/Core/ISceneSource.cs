namespace FamilyDay.Engine.Core;

/// <summary>Turns a scene name into objects in a world. Throws <see cref="SceneDataException"/> for bad data.</summary>
public interface ISceneSource
{
    void Build(string sceneName, World world);
}

/// <summary>A scene, prefab or settings file that cannot be used; the message names the file, object and field.</summary>
public sealed class SceneDataException(string message) : Exception(message);
