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
        _bindings.Add(new Binding(target, method, argument));
    }

    /// <summary>Adds a handler from code.</summary>
    public void Add(Action handler) => _bindings.Add(new Binding(null, null, handler));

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
            if (b.Method is null)
            {
                Run(b, "handler", () => ((Action)b.Argument!)());
                continue;
            }
            if (!b.Target.IsAlive()) continue;
            Run(b, b.Method.Name, () => b.Method.Invoke(b.Target, b.Argument is null ? null : [b.Argument]));
        }
    }

    static void Run(Binding b, string what, Action call)
    {
        try { call(); }
        catch (Exception e) when (e is not EngineFaultException)
        {
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            if (inner is EngineFaultException) throw inner;
            World.Current.Fault(inner, $"{b.Target?.ToString() ?? "code"} operation {what}");
        }
    }

    readonly record struct Binding(Component? Target, MethodInfo? Method, object? Argument);
}
