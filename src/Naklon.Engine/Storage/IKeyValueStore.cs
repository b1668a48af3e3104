namespace Naklon.Engine.Storage;

/// <summary>
/// The persistent key-value store: ints, floats and strings under string keys. A missing key reads as 0, 0.0
/// or "". A key holds one value of one type; writing another type replaces it, and reading it as a different
/// type gives that type's default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Makes sure every write so far is on disk, so it also survives a power loss; for the writes that matter most
    /// (a level's completion), as it costs a disk flush.
    /// </summary>
    void Save();

    /// <summary>Why progress cannot be kept right now, or <see cref="StoreProblem.None"/>.</summary>
    StoreProblem Problem => StoreProblem.None;

    /// <summary>Applies several writes together: after a crash either all of them are there or none.</summary>
    void WriteBatch(Action<IKeyValueStore> writes);
}
