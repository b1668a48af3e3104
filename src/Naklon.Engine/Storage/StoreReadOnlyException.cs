namespace Naklon.Engine.Storage;

/// <summary>A store file that can be read but not written (its permissions, a read-only mount); it is only read.</summary>
public sealed class StoreReadOnlyException(string path) : Exception(path + " can only be read")
{
    public string FilePath { get; } = path;
}
