namespace FamilyDay.Engine.Core;

// The world's engine systems, one instance per type.
public sealed partial class World
{
    /// <summary>The world's instance of an engine system, created on first use.</summary>
    public T System<T>() where T : WorldSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { World = this };
        _systemsByType[typeof(T)] = created;
        _systems.Add(created);
        return created;
    }

    public T? FindSystem<T>() where T : WorldSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Registers a system made by the host (one that needs arguments).</summary>
    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        return system;
    }
}
