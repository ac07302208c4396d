using System.Reflection;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Data;

/// <summary>
/// Scenes from JSON files under an assets folder (scenes/, prefabs/, assets.json, clips.json). The whole file is read
/// and checked first; the objects are then made in one world build, so a bad file leaves nothing behind.
/// </summary>
public sealed class JsonSceneSource(string assetsRoot) : ISceneSource
{
    public string AssetsRoot { get; } = assetsRoot;

    public void Build(string sceneName, World world)
    {
        var planner = new ScenePlanner(AssetsRoot);
        var plan = planner.Plan(sceneName);
        if (planner.Errors.Count > 0) throw new SceneDataException(planner.Errors[0]);
        world.Build(() =>
        {
            foreach (var root in plan.Roots) Create(root, world);
            foreach (var root in plan.Roots) Bind(root);
        });
    }

    static void Create(ObjectPlan plan, World world)
    {
        var obj = world.CreateObject(plan.Name, plan.Parent?.Built, plan.Active);
        plan.Built = obj;
        obj.Tag = plan.Tag;
        obj.Transform.LocalPosition = plan.Position;
        obj.Transform.LocalEulerDegrees = plan.Rotation;
        obj.Transform.LocalScale = plan.Scale;
        foreach (var c in plan.Components)
        {
            c.Built = obj.AddComponent(c.Type);
            if (c.Enabled is { } enabled) c.Built.Enabled = enabled;
        }
        foreach (var child in plan.Children) Create(child, world);
    }

    /// <summary>Fields are set once every object exists, so references may point forward in the file.</summary>
    static void Bind(ObjectPlan plan)
    {
        foreach (var c in plan.Components)
            foreach (var (member, value, site) in c.Fields)
            {
                try { value.Apply(member, c.Built!); }
                catch (Exception e) when (e is TargetInvocationException or ArgumentException)
                {
                    // A setter that refuses its value fails the load like any other bad value.
                    throw new SceneDataException($"{site}: {(e.InnerException ?? e).Message}");
                }
            }
        foreach (var child in plan.Children) Bind(child);
    }
}
