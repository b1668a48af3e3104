/*
 * Forwards each call unchanged to the store of the engine that is current at that moment, and
 * holds no values of its own.
 */
namespace Naklon.Engine.Storage;

/// <summary>Static access to the persistent store of the current engine.</summary>
public static class Store
{
    /// <summary>
    /// Looked up again on each call: a cached reference would keep reaching the old engine's store
    /// after Engine.Current changes.
    /// </summary>
    static IKeyValueStore S => Engine.Current.Store;

    /// <summary>
    /// With the default left out, a missing key and a stored 0 look alike; HasKey tells them apart.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
    public static void WriteBatch(Action<IKeyValueStore> writes) => S.WriteBatch(writes);

    /// <summary>Why progress cannot be kept right now, or None.</summary>
    public static StoreProblem Problem => S.Problem;
}
