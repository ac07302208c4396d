namespace FamilyDay.Engine.Core;

// Scene loads: a new scene replaces every object not kept through loads.
public sealed partial class World
{
    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void LoadScene(string name) => _pendingScene = name;

    /// <summary>Replaces the current scene now: every object not kept through loads ends, then the new scene is built.</summary>
    public void LoadSceneNow(string name)
    {
        if (_sceneSource is null) throw new InvalidOperationException("This world has no scene source");
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesLoads) DestroyNow(root);
        _destroyQueue.Clear();
        _routines.RemoveAll(static r => r.IsDone || !r.Owner.IsLive);
        _delayed.RemoveAll(static d => !d.Owner.IsLive);
        foreach (var s in _systems) s.SceneUnloaded();
        ActiveSceneName = name;
        _sceneSource.Build(name, this);
    }
}
