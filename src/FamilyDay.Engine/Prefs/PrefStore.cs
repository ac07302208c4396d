namespace FamilyDay.Engine.Prefs;

/// <summary>
/// The saved preferences: integers, floats and strings by key. A missing integer reads 0, a missing float 0.0, a
/// missing string empty. Changes are written through by the store's backing at the end of the frame.
/// </summary>
public static class PrefStore
{
    static PrefData _data = new();

    /// <summary>The values in use; a host or test replaces them with a file-backed set.</summary>
    public static PrefData Data
    {
        get => _data;
        set => _data = value;
    }

    public static int GetInt(string key, int missing = 0) => _data.GetInt(key, missing);
    public static void SetInt(string key, int value) => _data.Set(key, value);
    public static float GetFloat(string key, float missing = 0f) => _data.GetFloat(key, missing);
    public static void SetFloat(string key, float value) => _data.Set(key, value);
    public static string GetString(string key, string missing = "") => _data.GetString(key, missing);
    public static void SetString(string key, string value) => _data.Set(key, value);
    public static bool HasKey(string key) => _data.Has(key);
    public static void DeleteKey(string key) => _data.Delete(key);

    /// <summary>Writes through to persistent storage at once.</summary>
    public static void Save() => _data.Save();
}
