namespace Naklon.Engine.Storage;

/// <summary>A database whose table "entries" is not the game's (another program's file): it is set aside like a damaged one.</summary>
public sealed class ForeignStoreException(string path, string columns)
    : Exception($"{path} holds a table 'entries' with other columns ({columns})")
{
    public string FilePath { get; } = path;
}
