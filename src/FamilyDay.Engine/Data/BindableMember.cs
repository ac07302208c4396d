using System.Collections.Concurrent;
using System.Reflection;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Data;

/// <summary>A public field or settable property that a data file may set, found by exact name and cached per type.</summary>
sealed class BindableMember
{
    static readonly ConcurrentDictionary<Type, Dictionary<string, BindableMember>> Cache = new();

    readonly FieldInfo? _field;
    readonly PropertyInfo? _property;

    BindableMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        IsRequired = field.IsDefined(typeof(RequiredAttribute), inherit: true);
    }

    BindableMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        IsRequired = property.IsDefined(typeof(RequiredAttribute), inherit: true);
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>Marked <see cref="RequiredAttribute"/>: a file must give it a value.</summary>
    public bool IsRequired { get; }

    public static BindableMember? Find(Type owner, string name) =>
        Cache.GetOrAdd(owner, Collect).GetValueOrDefault(name);

    /// <summary>The members of the type that a file must set, in declaration order.</summary>
    public static IEnumerable<BindableMember> RequiredOf(Type owner) =>
        Cache.GetOrAdd(owner, Collect).Values.Where(m => m.IsRequired);

    static Dictionary<string, BindableMember> Collect(Type owner)
    {
        var members = new Dictionary<string, BindableMember>();
        foreach (var f in owner.GetFields(BindingFlags.Instance | BindingFlags.Public))
            // Operation lists are filled in place, so a read-only one is still bindable.
            if (!f.IsInitOnly || f.FieldType == typeof(OperationList)) members.TryAdd(f.Name, new BindableMember(f));
        foreach (var p in owner.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.GetIndexParameters().Length > 0) continue;
            bool settable = p.SetMethod is { IsPublic: true };
            if (settable || (p.PropertyType == typeof(OperationList) && p.GetMethod is { IsPublic: true }))
                members.TryAdd(p.Name, new BindableMember(p));
        }
        return members;
    }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}
