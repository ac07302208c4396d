namespace FamilyDay.Engine.Core;

/// <summary>A scene, prefab or settings file that cannot be used; the message names the file, object and field.</summary>
public sealed class SceneDataException(string message) : Exception(message);
