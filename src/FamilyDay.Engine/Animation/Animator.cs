using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Animation;

/// <summary>Named boolean parameters ("isDoorOpen", "is_walk") that engine animators turn into motion.</summary>
public class Animator : Component
{
    readonly Dictionary<string, bool> _bools = [];

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
}
