using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Prefs;

/// <summary>
/// The saved preferences: integers, floats and strings by key. A missing integer reads 0, a missing float 0.0, a
/// missing string empty. Changes are written through by the store's backing at the end of the frame.
/// </summary>
public static class PrefStore
{
    const long FirstRetryMs = 1000, LongestRetryMs = 30_000;

    static PrefData _data = new();
    static bool _failing;
    static long _retryDelayMs, _retryAtMs;

    /// <summary>Milliseconds of real time, for spacing out retries of a failing write; tests set their own.</summary>
    internal static Func<long> Clock { get; set; } = () => Environment.TickCount64;

    /// <summary>The values in use; a host or test replaces them with a file-backed set.</summary>
    public static PrefData Data
    {
        get => _data;
        set
        {
            _data = value;
            _failing = false;
            _retryDelayMs = 0;
        }
    }

    public static int GetInt(string key, int missing = 0) => _data.GetInt(key, missing);
    public static void SetInt(string key, int value) => _data.Set(key, value);
    public static float GetFloat(string key, float missing = 0f) => _data.GetFloat(key, missing);
    public static void SetFloat(string key, float value) => _data.Set(key, value);
    public static string GetString(string key, string missing = "") => _data.GetString(key, missing);
    public static void SetString(string key, string value) => _data.Set(key, value);
    public static bool HasKey(string key) => _data.Has(key);
    public static void DeleteKey(string key) => _data.Delete(key);

    /// <summary>
    /// Writes through to persistent storage at once. A write that fails is logged and leaves the values dirty, so the
    /// end of the frame tries again: the game goes on with what it holds rather than failing on its own save file.
    /// </summary>
    public static void Save()
    {
        try
        {
            _data.Save();
            _failing = false;
            _retryDelayMs = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning per run of failures keeps the log readable.
            if (!_failing) Log.Warn($"Saved preferences could not be written: {e.Message}");
            _failing = true;
            // A full write and flush every frame would grind a broken disk; wait 1 s, then twice as long, up to 30 s.
            _retryDelayMs = Math.Clamp(_retryDelayMs * 2, FirstRetryMs, LongestRetryMs);
            _retryAtMs = Clock() + _retryDelayMs;
        }
    }

    /// <summary>The end of frame's write: at once normally, spaced out in real time while writes keep failing.</summary>
    public static void SaveWhenDue()
    {
        if (_failing && Clock() < _retryAtMs) return;
        Save();
    }
}
