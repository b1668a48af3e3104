/*
 * Runs each guarded operation against a store that notes, for every set or delete, the key and the
 * batch it was made in. A test passes when the expected keys were all written in batch 1, which
 * means a single WriteBatch call covered them. Values are kept in an inner memory store, so reads
 * made by the code under test still work.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Storage;
using Naklon.Game.Progress;

namespace Naklon.Game.Tests.Progress;

/// <summary>A guarded write hands its three keys to the store as one batch, so a crash cannot split them.</summary>
public class GuardedWriteBatchTests
{
    /// <summary>Records every write and the batch it was made in (0 = outside any batch).</summary>
    sealed class RecordingStore : IKeyValueStore
    {
        readonly MemoryKeyValueStore inner = new();
        /// <summary>
        /// The number of the batch now open, 0 when there is none; batches counts those ever
        /// started, so numbers are not reused.
        /// </summary>
        int batch;
        int batches;

        public List<(int batch, string key)> Writes { get; } = new();

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) { Writes.Add((batch, key)); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Writes.Add((batch, key)); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Writes.Add((batch, key)); inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        /// <summary>
        /// The minus sign sets a deletion apart from a write to the same key in the recorded list.
        /// </summary>
        public void DeleteKey(string key) { Writes.Add((batch, "-" + key)); inner.DeleteKey(key); }
        public void DeleteAll() => inner.DeleteAll();
        public void Save() { }

        /// <summary>
        /// A nested batch gets a number of its own and the outer one returns afterwards, even when
        /// the callback throws. Writes made in a nested batch would thus carry 2 and fail the test.
        /// </summary>
        public void WriteBatch(Action<IKeyValueStore> writes)
        {
            int outer = batch;
            batch = ++batches;
            // Passes the recorder, not the inner store, so the writes of the callback are noted.
            try { writes(this); }
            finally { batch = outer; }
        }
    }

    /// <summary>
    /// The key lists are in sorted order, because the recorded keys are sorted before the
    /// comparison.
    /// </summary>
    public static readonly TheoryData<string, Action, string[]> Operations = new()
    {
        { "SetInt", () => EncryptedUloziste.SetInt("k", 1), ["k", "k_encryption_check", "k_used_key"] },
        { "SetFloat", () => EncryptedUloziste.SetFloat("k", 1.5f), ["k", "k_encryption_check", "k_used_key"] },
        { "SetString", () => EncryptedUloziste.SetString("k", "a"), ["k", "k_encryption_check", "k_used_key"] },
        { "SaveEncryption", () => EncryptedUloziste.SaveEncryption("k", "int", "1"), ["k_encryption_check", "k_used_key"] },
        { "DeleteKey", () => EncryptedUloziste.DeleteKey("k"), ["-k", "-k_encryption_check", "-k_used_key"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_key_of_a_guarded_operation_is_written_in_one_batch(string operation, Action run, string[] keys)
    {
        var store = new RecordingStore();
        using var host = new HeadlessHost(store);
        run();
        // All holds for an empty list too; an operation that wrote nothing is caught by the key
        // comparison below.
        Assert.True(store.Writes.All(w => w.batch == 1), operation + " wrote outside its batch");
        // Sorting leaves the order inside the batch free, while a missing, extra or repeated key
        // still fails.
        Assert.Equal(keys, store.Writes.Select(w => w.key).Order());
    }
}
