namespace FamilyDay.Engine.Core;

/// <summary>A node of the scene tree: name, tag, active flag, transform, children and components.</summary>
public sealed class SceneObject
{
    readonly List<SceneObject> _children = [];
    readonly List<Component> _components = [];
    bool _activeSelf;

    internal SceneObject(World world, string name, bool active)
    {
        World = world;
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsLive { get; internal set; } = true;

    /// <summary>True from the call to <see cref="Destroy"/> on, while the object still exists for the rest of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Kept through scene loads (applies to the root of the tree it is in).</summary>
    public bool SurvivesLoads { get; private set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>Path from the root, "House/Kitchen/Shelf".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public SceneObject Root => Parent is null ? this : Parent.Root;

    public static SceneObject Create(string name) => World.Current.CreateObject(name);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsLive) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) World.OnTreeActivated(this);
        else World.OnTreeDeactivated(this);
    }

    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent == Parent) return;
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        bool wasActive = ActiveInHierarchy;
        if (Parent is null) World.RemoveRoot(this); else Parent._children.Remove(this);
        Parent = parent;
        if (parent is null) World.AddRoot(this); else parent._children.Add(this);
        Transform.PoseChanged();
        if (keepWorldPose)
        {
            Transform.Position = pos;
            Transform.Rotation = rot;
        }
        bool isActive = ActiveInHierarchy;
        if (wasActive && !isActive) World.OnTreeDeactivated(this);
        else if (!wasActive && isActive) World.OnTreeActivated(this);
    }

    /// <summary>Keeps this object's tree through scene loads.</summary>
    public void KeepThroughLoads() => Root.SurvivesLoads = true;

    public void Destroy() => World.Destroy(this);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsLive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && c.IsLive) return c;
        return null;
    }

    /// <summary>The component on this object or, failing that, on the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    /// <summary>Finds a descendant by a relative path "Kitchen/Shelf".</summary>
    public SceneObject? Find(string relativePath)
    {
        var node = this;
        foreach (var part in relativePath.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in node._children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    internal void DetachChild(SceneObject child) => _children.Remove(child);

    public override string ToString() => Path;
}
