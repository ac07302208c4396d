using FamilyDay.Engine.Core;

namespace FamilyDay.Tests.Support;

/// <summary>Scenes built in code by name, for tests of what survives a scene load.</summary>
public sealed class CodeScenes : ISceneSource
{
    readonly Dictionary<string, Action<World>> _scenes = [];

    public CodeScenes Add(string name, Action<World> build)
    {
        _scenes[name] = build;
        return this;
    }

    public void Build(string sceneName, World world) => world.Build(() => _scenes[sceneName](world));
}
