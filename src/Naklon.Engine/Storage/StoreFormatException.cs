namespace Naklon.Engine.Storage;

/// <summary>A store file in a layout newer than this build knows; it is left untouched.</summary>
public sealed class StoreFormatException(string path, long version)
    : Exception($"{path} has store layout {version}; this build knows up to {SqliteKeyValueStore.SchemaVersion}")
{
    public string FilePath { get; } = path;

    public long Version { get; } = version;
}
