namespace FamilyDay.Engine.Prefs;

/// <summary>An in-memory set of preference values; a file-backed subclass persists them.</summary>
public class PrefData
{
    readonly Dictionary<string, object> _values = [];

    /// <summary>True when a value changed since the last write-through.</summary>
    public bool IsDirty { get; protected set; }

    public IReadOnlyDictionary<string, object> Values => _values;

    public int GetInt(string key, int missing) => _values.TryGetValue(key, out var v) && v is int i ? i : missing;
    public float GetFloat(string key, float missing) => _values.TryGetValue(key, out var v) && v is float f ? f : missing;
    public string GetString(string key, string missing) => _values.TryGetValue(key, out var v) && v is string s ? s : missing;
    public bool Has(string key) => _values.ContainsKey(key);

    public void Set(string key, object value)
    {
        _values[key] = value;
        IsDirty = true;
    }

    public void Delete(string key) => IsDirty |= _values.Remove(key);

    protected void Replace(IEnumerable<KeyValuePair<string, object>> values)
    {
        _values.Clear();
        foreach (var (k, v) in values) _values[k] = v;
    }

    /// <summary>Writes through now; the in-memory set only forgets that it changed.</summary>
    public virtual void Save() => IsDirty = false;
}
