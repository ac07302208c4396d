using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Data;

sealed class ObjectPlan(string name, ObjectPlan? parent)
{
    public string Name { get; set; } = name;
    public ObjectPlan? Parent { get; } = parent;
    /// <summary>1 for a root, one more for each parent above.</summary>
    public int Depth { get; } = parent is null ? 1 : parent.Depth + 1;
    public string Tag { get; set; } = "Untagged";
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<ObjectPlan> Children { get; } = [];
    public List<ComponentPlan> Components { get; } = [];
    public SceneObject? Built { get; set; }

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>The path as an error line shows it, each name escaped and cut (names come from the files).</summary>
    public string ShownPath => (Parent is null ? "" : Parent.ShownPath + "/") + OutsideText.Escape(Name);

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
