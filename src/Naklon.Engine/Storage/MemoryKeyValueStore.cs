namespace Naklon.Engine.Storage;

/// <summary>A store that lives only in memory: for tests and as the fallback when no file can be used.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value ?? "";
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Save() { }
    public void WriteBatch(Action<IKeyValueStore> writes) => writes(this);

    /// <summary>Set when this store stands in for a file that cannot be used, so the game can say why nothing is kept.</summary>
    public StoreProblem Problem { get; set; }

    /// <summary>Every key and its raw value, for tests that look at what was stored.</summary>
    public IReadOnlyDictionary<string, object> Values => values;
}
