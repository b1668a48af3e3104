/*
 * Checks how scene objects are placed, parented, found and copied, with each test creating its own
 * HeadlessHost before the first GameObject. Holder is the component that most of the copying tests
 * attach: its fields hold the different kinds of value and reference that a copy has to treat
 * differently, and the nested Settings and Limits are plain objects copied along with it. The
 * copying tests fill a template, instantiate it, then compare both sides, so they notice a wrong
 * copy as well as a changed template. AssertNear compares vectors by distance because rotations
 * bring rounding errors.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Scene;

public class ObjectTests
{
    sealed class Holder : Behaviour
    {
        /// <summary>
        /// Set to a child of the template, so the copy must point to its own child instead; outside
        /// refers to an object beyond the template and must stay the same reference.
        /// </summary>
        public GameObject? inside;
        public GameObject? outside;
        public Holder? self;
        public List<Transform> parts = new();
        public Settings settings = new();
        public Limits limits = new(0f, 1f);
        public int counter;
        /// <summary>
        /// The template sets this to 99, and the copy must come out with the int default 0.
        /// </summary>
        [NotCopied] public int runtimeHandle;
        /// <summary>
        /// Holds a delegate bound to one Holder instance; in a copy it has to be bound to the copy,
        /// or calling it would count on the template.
        /// </summary>
        public Action? callback;
        public int calls;
        public void Hit() => calls++;
    }

    [CopiedWithObject]
    sealed class Settings
    {
        public float speed = 1f;
        public List<Action> steps = new();
    }

    /// <summary>A copied type without a parameterless constructor.</summary>
    [CopiedWithObject]
    sealed record Limits(float Low, float High);

    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The child's local (0,0,1) is doubled by the scale to (0,0,2), turned by 90° about Y to
        // (2,0,0), and moved by the parent's position to (12,0,0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        AssertNear(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        parent.Transform.Position = new Vector3(0, 5, 0);
        // Only the parent's position was replaced, so the turned and scaled offset (2,0,0) still
        // applies on top of (0,5,0).
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_only_when_asked(bool keepWorld)
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(-5, 0, 0);
        b.Transform.Rotation = Rotation.Euler(0, 0, 45);

        // The new parent is both moved and turned, so keeping the world position and keeping the
        // local one give different results, and neither case can pass by the other's rule.
        a.Transform.SetParent(b.Transform, keepWorld);
        if (keepWorld) AssertNear(new Vector3(1, 2, 3), a.Transform.Position);
        else AssertNear(new Vector3(1, 2, 3), a.Transform.LocalPosition);
        Assert.Same(b.Transform, a.Transform.Parent);
        Assert.DoesNotContain(a, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void Finding_sees_active_objects_only()
    {
        using var host = new HeadlessHost();
        var board = new GameObject("Board") { Tag = "HraciPlocha" };
        var hidden = new GameObject("Hidden") { Tag = "HraciPlocha" };
        hidden.SetActive(false);
        var child = new GameObject("Ball", board.Transform) { Tag = "Player" };
        child.AddComponent<Holder>();

        Assert.Same(board, GameObject.Find("Board"));
        Assert.Same(child, GameObject.Find("Board/Ball"));
        Assert.Null(GameObject.Find("Hidden"));
        // The hidden object carries the same tag, so a single match proves that inactive objects
        // are left out.
        Assert.Equal(new[] { board }, GameObject.FindGameObjectsWithTag("HraciPlocha"));
        Assert.Same(child.GetComponent<Holder>(), EngineObject.FindObjectOfType<Holder>());
        // The Holder sits on the child, whose own active flag is not touched: an inactive parent
        // is enough to hide it from the search.
        board.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<Holder>());
        Assert.NotNull(EngineObject.FindObjectOfType<Holder>(includeInactive: true));
    }

    [Fact]
    public void Instantiate_makes_a_deep_copy_whose_inner_references_point_into_the_copy()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var template = new GameObject("template") { Tag = "Player", Layer = 3 };
        var part = new GameObject("part", template.Transform);
        part.Transform.LocalPosition = new Vector3(0, 1, 0);
        var holder = template.AddComponent<Holder>(h =>
        {
            h.inside = part;
            h.outside = outside;
            h.parts.Add(part.Transform);
            h.counter = 7;
            h.runtimeHandle = 99;
            h.settings.speed = 3f;
            h.limits = new Limits(4f, 5f);
        });
        // These three lead back to the component itself, directly or through a bound method, one
        // of them inside a nested copied object.
        holder.self = holder;
        holder.callback = holder.Hit;
        holder.settings.steps.Add(holder.Hit);

        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;

        Assert.NotSame(template, copy);
        Assert.Equal("Player", copy.Tag);
        Assert.Equal(3, copy.Layer);
        // The first child of the copy is the counterpart of part, the template's only child.
        Assert.Same(copy.Transform.GetChild(0).GameObject, copied.inside);
        Assert.Same(outside, copied.outside);
        Assert.Same(copied, copied.self);
        Assert.Same(copy.Transform.GetChild(0), copied.parts.Single());
        Assert.NotSame(holder.parts, copied.parts);
        Assert.Equal(7, copied.counter);
        Assert.Equal(0, copied.runtimeHandle);
        Assert.NotSame(holder.settings, copied.settings);
        Assert.Equal(3f, copied.settings.speed);
        // Records compare by value, so a different instance that is still equal shows that Limits
        // was copied with its content, although it has no parameterless constructor.
        Assert.NotSame(holder.limits, copied.limits);
        Assert.Equal(new Limits(4f, 5f), copied.limits);
        copied.callback!();
        Assert.Equal(1, copied.calls);
        // A list of actions inside a copied object is a list of the copy's own, bound to the copy.
        Assert.NotSame(holder.settings.steps, copied.settings.steps);
        copied.settings.steps.Single()();
        Assert.Equal(2, copied.calls);
        // Both calls above raised the copy's counter to 2; had either delegate stayed bound to the
        // template, this would not be 0.
        Assert.Equal(0, holder.calls);
        Assert.Single(holder.settings.steps);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_local_placement_and_wakes_the_copy_once_complete()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("t");
        // A copy of an inactive template starts inactive too, which holds back Awake and OnEnable
        // until SetActive(true) below.
        template.SetActive(false);
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        template.AddComponent<Probe>();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(0, 10, 0);

        var copy = EngineObject.Instantiate(template, parent.Transform);
        var journal = copy.GetComponent<Probe>()!.Journal;
        Assert.Empty(journal);
        // The local (1,0,0) is kept and now counts from the parent at (0,10,0).
        AssertNear(new Vector3(1, 10, 0), copy.Transform.Position);
        copy.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        Assert.Empty(template.GetComponent<Probe>()!.Journal);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("t").AddComponent<Holder>(h => h.counter = 5);
        // Given a component, Instantiate copies the whole object that owns it: the position is
        // applied to the new object's transform, and the result is the Holder on it.
        var copy = EngineObject.Instantiate(template, new Vector3(0, 3, 0), Rotation.Euler(0, 90, 0));
        Assert.NotSame(template, copy);
        Assert.Equal(5, copy.counter);
        AssertNear(new Vector3(0, 3, 0), copy.Transform.Position);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
