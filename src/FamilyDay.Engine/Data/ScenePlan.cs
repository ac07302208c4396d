using System.Collections;
using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Data;

// A scene file read and checked against the game's types, ready to be built into a world in one go.

sealed class ScenePlan(string name)
{
    public string Name { get; } = name;
    public List<ObjectPlan> Roots { get; } = [];
}

sealed class ObjectPlan(string name, ObjectPlan? parent)
{
    public string Name { get; set; } = name;
    public ObjectPlan? Parent { get; } = parent;
    public string Tag { get; set; } = "Untagged";
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<ObjectPlan> Children { get; } = [];
    public List<ComponentPlan> Components { get; } = [];
    public SceneObject? Built { get; set; }

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>A descendant by relative path, first match at each level (as <see cref="SceneObject.Find"/>).</summary>
    public ObjectPlan? Find(string relativePath)
    {
        var node = this;
        foreach (var part in relativePath.Split('/'))
        {
            node = node.Children.Find(c => c.Name == part);
            if (node is null) return null;
        }
        return node;
    }
}

sealed class ComponentPlan(Type type)
{
    public Type Type { get; } = type;
    public bool? Enabled { get; set; }
    public List<(BindableMember Member, PlannedValue Value, string Site)> Fields { get; } = [];
    public Component? Built { get; set; }
}

/// <summary>A field's value; references to objects and components are produced only once the tree is built.</summary>
abstract class PlannedValue
{
    public abstract object? Produce();

    public virtual void Apply(BindableMember member, object target) => member.Set(target, Produce());
}

sealed class ConstantValue(object? value) : PlannedValue
{
    public override object? Produce() => value;
}

/// <summary>An object path, checked once the whole tree is known; a component type picks that object's first such component.</summary>
sealed class ReferenceValue(string path, ObjectPlan? fileRoot, Type? componentType, string site) : PlannedValue
{
    public string Path { get; } = path;
    public ObjectPlan? FileRoot { get; } = fileRoot;
    public Type? ComponentType { get; } = componentType;
    public string Site { get; } = site;
    public ObjectPlan? Target { get; set; }

    public override object? Produce()
    {
        var obj = Target!.Built!;
        return ComponentType is null ? obj : obj.GetComponent(ComponentType);
    }
}

sealed class ListValue(Type elementType, bool isList, PlannedValue[] items) : PlannedValue
{
    public override object? Produce()
    {
        if (isList)
        {
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
            foreach (var item in items) list.Add(item.Produce());
            return list;
        }
        var array = Array.CreateInstance(elementType, items.Length);
        for (int i = 0; i < items.Length; i++) array.SetValue(items[i].Produce(), i);
        return array;
    }
}

/// <summary>One entry of an operation list: a target object, its operation and the constant argument.</summary>
sealed class OperationPlan(ReferenceValue target, string? componentName, string operation, object? argument)
{
    public ReferenceValue Target { get; } = target;
    public string? ComponentName { get; } = componentName;
    public string Operation { get; } = operation;
    public object? Argument { get; set; } = argument;
    public ComponentPlan? Component { get; set; }
}

sealed class OperationsValue(List<OperationPlan> operations) : PlannedValue
{
    public List<OperationPlan> Operations { get; } = operations;

    public override object? Produce() => throw new InvalidOperationException("Operation lists are filled in place");

    public override void Apply(BindableMember member, object target)
    {
        var list = (OperationList?)member.Get(target);
        if (list is null) member.Set(target, list = new OperationList());
        foreach (var op in Operations) list.Add(op.Component!.Built!, op.Operation, op.Argument);
    }
}
