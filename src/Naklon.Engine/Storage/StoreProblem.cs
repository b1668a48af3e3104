namespace Naklon.Engine.Storage;

/// <summary>Why the store cannot keep the player's progress right now, for the notice the game shows; None when it can.</summary>
public enum StoreProblem
{
    None,

    /// <summary>Writes fail because the disk is full; they are kept in memory and written once there is room.</summary>
    DiskFull,

    /// <summary>Writes fail with an I/O error; they are kept in memory and written once the disk takes them.</summary>
    WriteError,

    /// <summary>The store file or its directory cannot be written: progress is shown, nothing is written this run.</summary>
    ReadOnly,

    /// <summary>Another running copy of the game holds the store and keeps the progress.</summary>
    InUseElsewhere,

    /// <summary>No store file can be used this run (unusable directory, newer layout, unreadable file).</summary>
    NotKept,
}
