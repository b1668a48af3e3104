/*
 * Shows that an EngineLocal field, though static, holds a separate value for each engine. Reads
 * and writes go to the engine current on the calling thread; creating a host makes its engine
 * current, and stepping a host does so again. The tests switch between two hosts, dispose of one
 * that holds a resource, and read from a thread that has none.
 */
using Naklon.Engine.Hosting;

namespace Naklon.Engine.Tests.Scene;

/// <summary>Values held per engine: apart in two engines, made fresh in each, dropped with the engine.</summary>
public sealed class EngineLocalTests
{
    static readonly EngineLocal<int> Counter = new(() => 7);
    static readonly EngineLocal<List<string>> Names = new(() => new List<string>());
    /// <summary>
    /// Made without a factory, so each engine starts with null.
    /// </summary>
    static readonly EngineLocal<Resource?> Held = new();

    sealed class Resource : IDisposable
    {
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Each_engine_starts_from_the_first_value_and_keeps_its_own_changes()
    {
        using var a = new HeadlessHost();
        Assert.Equal(7, Counter.Value);
        Counter.Value = 1;
        Names.Value.Add("a");
        Assert.Null(Held.Value);

        using var b = new HeadlessHost();
        Assert.Equal(7, Counter.Value);
        Assert.Empty(Names.Value);
        Counter.Value = 2;

        // Stepping makes this host's engine current again, so the reads below see the 1 and "a"
        // stored before the second host existed.
        a.Step();
        Assert.Equal(1, Counter.Value);
        Assert.Equal(["a"], Names.Value);
        b.Step();
        Assert.Equal(2, Counter.Value);
        Assert.Empty(Names.Value);
    }

    [Fact]
    public void A_disposable_value_is_disposed_with_its_engine_and_a_new_engine_starts_without_it()
    {
        var resource = new Resource();
        using (new HeadlessHost())
        {
            Held.Value = resource;
            Assert.False(resource.Disposed);
        }
        Assert.True(resource.Disposed);
        using var next = new HeadlessHost();
        Assert.Null(Held.Value);
    }

    [Fact]
    public void Without_an_engine_on_the_thread_a_value_cannot_be_reached()
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            // An exception escaping a thread would bring down the test process, so it is carried
            // out through a variable and checked after Join.
            try { Assert.Throws<InvalidOperationException>(() => Counter.Value); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        Assert.Null(failure);
    }
}
