using System.Reflection;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Data;

/// <summary>
/// Component classes by simple name, across the loaded assemblies of the game ("FamilyDay*"): scene files name
/// components by class name only.
/// </summary>
public static class ComponentTypes
{
    static readonly object Gate = new();
    static Dictionary<string, List<Type>>? _byName;

    static ComponentTypes() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => { lock (Gate) _byName = null; };

    /// <summary>The component class of that name, or null with the reason (unknown or ambiguous).</summary>
    public static Type? Find(string name, out string problem)
    {
        problem = "";
        if (!ByName().TryGetValue(name, out var types))
        {
            problem = $"unknown component type {OutsideText.Quote(name)}";
            return null;
        }
        if (types.Count > 1)
        {
            problem = $"component type {OutsideText.Quote(name)} is ambiguous ({string.Join(", ", types.Select(t => t.FullName))})";
            return null;
        }
        return types[0];
    }

    static Dictionary<string, List<Type>> ByName()
    {
        lock (Gate)
        {
            if (_byName is not null) return _byName;
            LoadGameAssemblies();
            var byName = new Dictionary<string, List<Type>>();
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.GetName().Name?.StartsWith("FamilyDay", StringComparison.Ordinal) != true) continue;
                foreach (var type in LoadableTypes(assembly))
                {
                    if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters) continue;
                    if (type.GetConstructor(Type.EmptyTypes) is null) continue;
                    if (!byName.TryGetValue(type.Name, out var list)) byName[type.Name] = list = [];
                    list.Add(type);
                }
            }
            return _byName = byName;
        }
    }

    // A scene may name a game class before any code touched the game assembly (a test, a fresh host).
    static void LoadGameAssemblies()
    {
        var loaded = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name).ToHashSet();
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "FamilyDay*.dll"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (loaded.Contains(name)) continue;
            try { Assembly.Load(name); }
            catch (Exception e) when (e is FileNotFoundException or BadImageFormatException or FileLoadException) { }
        }
    }

    static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }
}
