namespace FamilyDay.Engine.Core;

/// <summary>Anything attached to a scene object: behaviours, colliders, renderers, widgets.</summary>
public abstract class Component
{
    SceneObject? _owner;
    bool _enabled = true;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;

    /// <summary>False once destroyed; a static accessor holding a gone component reads as absent through <see cref="Live.IsAlive(Component)"/>.</summary>
    public bool IsLive { get; internal set; } = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    /// <summary>In the world's lists of active components (its OnEnable ran, its OnDisable not yet).</summary>
    internal bool Listed { get; set; }

    /// <summary>True while the component takes part in its system (enabled on an active object).</summary>
    public bool IsActiveAndEnabled => IsLive && _enabled && Awoken && SceneObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner is not null && Awoken && IsLive && _owner.ActiveInHierarchy)
                _owner.World.OnComponentEnabledChanged(this, value);
        }
    }

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Creation step: the first time the object is active in the hierarchy.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => _owner is null ? GetType().Name : $"{_owner.Path}:{GetType().Name}";
}
