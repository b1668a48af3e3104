/*
 * Wraps an in-memory store and raises Writes before each set or delete is passed on, while reads
 * go straight through. ReplayRun gives it to the level, and tests compare the count before and
 * after an action.
 */
using Naklon.Engine.Storage;

namespace Naklon.Game.Tests.Replays;

/// <summary>A memory store that counts every write, so a test can show that something wrote nothing at all.</summary>
public sealed class WriteCountingStore : IKeyValueStore
{
    readonly MemoryKeyValueStore inner = new();

    public int Writes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    /// <summary>
    /// Counted even when the value equals the stored one.
    /// </summary>
    public void SetInt(string key, int value) { Writes++; inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes++; inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes++; inner.SetString(key, value); }
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) { Writes++; inner.DeleteKey(key); }
    public void DeleteAll() { Writes++; inner.DeleteAll(); }
    public void Save() { }
    /// <summary>
    /// Hands over this store and not the inner one, so a batch of three sets adds three to Writes
    /// and an empty batch adds nothing.
    /// </summary>
    public void WriteBatch(Action<IKeyValueStore> writes) => writes(this);
}
