namespace FamilyDay.Engine.Core;

// The object tree: creating, finding and building objects, waking components and the lists of active ones.
public sealed partial class World
{
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(this, name, active);
        if (parent is null)
        {
            _roots.Add(obj);
            _building?.Add(obj);
        }
        else obj.SetParent(parent);
        return obj;
    }

    /// <summary>Finds an object by its path from the root ("House/Kitchen").</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || !root.IsLive) continue;
            if (slash < 0) return root;
            if (root.Find(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Builds a scene or prefab: objects created inside <paramref name="build"/> wake only when it has finished,
    /// all creation steps in file order before any first frame. A failed build leaves nothing behind.
    /// </summary>
    public IReadOnlyList<SceneObject> Build(Action build)
    {
        if (_building is not null) throw new InvalidOperationException("A build is already running");
        var built = new List<SceneObject>();
        _building = built;
        try
        {
            build();
        }
        catch
        {
            foreach (var root in built) Discard(root);
            throw;
        }
        finally
        {
            _building = null;
        }
        foreach (var root in built)
            if (root.IsLive && root.ActiveInHierarchy) OnTreeActivated(root);
        return built;
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void OnComponentAdded(Component c)
    {
        if (_building is not null && IsBeingBuilt(c.SceneObject)) return;
        if (c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    bool IsBeingBuilt(SceneObject obj) => _building!.Contains(obj.Root);

    internal void OnTreeActivated(SceneObject obj)
    {
        if (_building is not null && IsBeingBuilt(obj)) return;
        if (!obj.ActiveSelf) return;
        // Copies taken first: children a creation step adds have woken as they were made, and must not wake twice.
        var children = obj.Children.ToArray();
        foreach (var c in obj.Components.ToArray()) Wake(c);
        foreach (var child in children) OnTreeActivated(child);
    }

    internal void OnTreeDeactivated(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c.Awoken && c.Enabled && c.IsLive) Disable(c);
        foreach (var child in obj.Children)
            if (child.ActiveSelf) OnTreeDeactivated(child);
        foreach (var r in _routines)
            if (!r.IsDone && !r.Owner.SceneObject.ActiveInHierarchy) r.End();
    }

    internal void OnComponentEnabledChanged(Component c, bool enabled)
    {
        if (enabled) Enable(c); else Disable(c);
    }

    void Wake(Component c)
    {
        if (!c.IsLive) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static c => c.Awake());
            if (!c.IsLive || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) Enable(c);
    }

    // A creation step that switches on an object further down the tree being activated has woken it already: the
    // walk down must not list it, or run its OnEnable, a second time.
    void Enable(Component c)
    {
        if (c.Listed) return;
        c.Listed = true;
        for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            ActiveList(t).Add(c);
        if (c is Behaviour b && !b.Started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
        Guard(c, static c => c.OnEnable());
    }

    void Disable(Component c)
    {
        if (!c.Listed) return;
        c.Listed = false;
        for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            ActiveList(t).Remove(c);
        Guard(c, static c => c.OnDisable());
    }

    List<Component> ActiveList(Type t)
    {
        if (!_active.TryGetValue(t, out var list)) _active[t] = list = [];
        return list;
    }

    /// <summary>Components of a type (or derived) that are enabled on active objects, in the order they were enabled.</summary>
    public ActiveView<T> Active<T>() where T : Component => new(ActiveList(typeof(T)));
}
