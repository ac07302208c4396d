using System.Reflection;

namespace FamilyDay.Engine.Core;

/// <summary>
/// Operations bound to an event (a button's click): each names a public operation of a behaviour, with an
/// optional constant argument (int, float or string). Scene files fill these in.
/// </summary>
public sealed class OperationList
{
    readonly List<Binding> _bindings = [];

    public int Count => _bindings.Count;

    /// <summary>Binds an operation; throws <see cref="ArgumentException"/> naming it when there is no such public operation.</summary>
    public void Add(Component target, string operation, object? argument = null)
    {
        var method = Resolve(target.GetType(), operation, argument)
            ?? throw new ArgumentException($"{target.GetType().Name} has no public operation {operation}({argument?.GetType().Name})");
        object?[]? arguments = argument is null ? null : [argument];
        _bindings.Add(new Binding(target, operation, () => method.Invoke(target, arguments)));
    }

    /// <summary>Adds a handler from code.</summary>
    public void Add(Action handler) => _bindings.Add(new Binding(null, "handler", handler));

    public void Clear() => _bindings.Clear();

    public static MethodInfo? Resolve(Type type, string operation, object? argument)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != operation) continue;
            var ps = m.GetParameters();
            if (argument is null && ps.Length == 0) return m;
            if (argument is not null && ps.Length == 1 && ps[0].ParameterType == argument.GetType()) return m;
        }
        return null;
    }

    /// <summary>Runs every bound operation whose target is still live; a fault in one does not stop the others.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.Target is null || b.Target.IsAlive()) Run(b);
        }
    }

    static void Run(Binding b)
    {
        try { b.Call(); }
        catch (Exception e) when (e is not EngineFaultException)
        {
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            if (inner is EngineFaultException) throw inner;
            World.Current.Fault(inner, $"{b.Target?.ToString() ?? "code"} operation {b.Name}");
        }
    }

    /// <summary>A bound call; <see cref="Target"/> is null for a handler added from code.</summary>
    readonly record struct Binding(Component? Target, string Name, Action Call);
}
