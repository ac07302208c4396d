namespace FamilyDay.Engine.Core;

// Ending objects and components: destroys wait for the end of the frame; a failed build is discarded unstarted.
public sealed partial class World
{
    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroying || !obj.IsLive) return;
        MarkDestroying(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.IsLive && !_componentDestroyQueue.Contains(c)) _componentDestroyQueue.Add(c);
    }

    static void MarkDestroying(SceneObject obj)
    {
        obj.IsDestroying = true;
        foreach (var child in obj.Children) MarkDestroying(child);
    }

    void DestroyNow(SceneObject obj)
    {
        if (!obj.IsLive) return;
        if (obj.ActiveInHierarchy) OnTreeDeactivated(obj);
        EndTree(obj);
        if (obj.Parent is { } parent) parent.DetachChild(obj);
        else _roots.Remove(obj);
    }

    void EndTree(SceneObject obj)
    {
        foreach (var child in obj.Children) EndTree(child);
        foreach (var c in obj.Components)
        {
            if (c.Awoken) Guard(c, static c => c.OnDestroy());
            c.IsLive = false;
        }
        obj.IsLive = false;
    }

    void DestroyComponentNow(Component c)
    {
        if (!c.IsLive) return;
        if (c.Awoken && c.Enabled && c.SceneObject.ActiveInHierarchy) Disable(c);
        if (c.Awoken) Guard(c, static c => c.OnDestroy());
        c.IsLive = false;
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>Removes a tree that never woke (a failed build) without running any step.</summary>
    void Discard(SceneObject obj)
    {
        foreach (var child in obj.Children) Discard(child);
        foreach (var c in obj.Components) c.IsLive = false;
        obj.IsLive = false;
        _roots.Remove(obj);
    }
}
