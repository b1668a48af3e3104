namespace Naklon.Engine;

/// <summary>
/// A value each running engine holds apart, as a thread-local value is held per thread: state that belongs to one
/// run of the game (a manager's <c>instance</c>, a mode, a once-per-run flag) and must not leak into another engine
/// in the same process. The value is made on first use in an engine and dropped with it (disposed if disposable).
/// Declare one as a static readonly field; reading it costs a thread-static read and an array index.
/// </summary>
public sealed class EngineLocal<T>
{
    readonly int slot = EngineLocals.NewSlot();
    readonly Func<T>? create;

    /// <param name="create">Makes the first value in each engine; without it the first value is the type's default.</param>
    public EngineLocal(Func<T>? create = null) => this.create = create;

    /// <summary>The value in the engine of the calling thread.</summary>
    public T Value
    {
        get => CellIn(Engine.Current).Value;
        set => CellIn(Engine.Current).Value = value;
    }

    Cell CellIn(Engine engine)
    {
        if (engine.Locals.Get(slot) is Cell cell) return cell;
        cell = new Cell(create is null ? default! : create());
        engine.Locals.Set(slot, cell);
        return cell;
    }

    sealed class Cell(T value) : IDisposable
    {
        public T Value = value;

        public void Dispose() => (Value as IDisposable)?.Dispose();
    }
}

/// <summary>The values of every <see cref="EngineLocal{T}"/> in one engine, by the slot each one took.</summary>
sealed class EngineLocals : IDisposable
{
    static int slotsTaken;

    object?[] values = new object?[64];

    internal static int NewSlot() => Interlocked.Increment(ref slotsTaken) - 1;

    internal object? Get(int slot) => slot < values.Length ? values[slot] : null;

    internal void Set(int slot, object value)
    {
        if (slot >= values.Length) Array.Resize(ref values, System.Math.Max(slot + 1, values.Length * 2));
        values[slot] = value;
    }

    public void Dispose()
    {
        foreach (var value in values) (value as IDisposable)?.Dispose();
        Array.Clear(values);
    }
}
