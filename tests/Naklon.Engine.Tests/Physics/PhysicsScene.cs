/*
 * Supplies the shared host, the object builders and the callback recorder used by the physics
 * tests. Box makes a collider without a body, which stays fixed unless the caller adds a Rigidbody
 * or parents it under one, while Ball comes with a body. ContactLog is attached to an object
 * during the build and read after stepping, when its lists hold the callbacks in the order they
 * arrived.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes, run inside <see cref="HeadlessHost.Build"/>.</summary>
internal static class PhysicsScene
{
    /// <summary>A host stepping one fixed step (0.02 s) per frame, so frame counts are step counts.</summary>
    public static HeadlessHost Host() => new(frameTime: 0.02f);

    public static GameObject Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, Transform? parent = null,
        PhysicsMaterial? material = null, bool trigger = false)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        // A null rotation means unrotated. The pose is set before the collider is added, and the
        // collider takes its settings in the configure callback.
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.Material = material; c.IsTrigger = trigger; });
        return go;
    }

    public static GameObject Ball(string name, Vector3 position, float radius = 0.5f, Transform? parent = null, PhysicsMaterial? material = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>(c => { c.Radius = radius; c.Material = material; });
        // The body is added last, once the object is placed and its collider has its radius.
        go.AddComponent<Rigidbody>();
        return go;
    }

    public static Quaternion TiltZ(float degrees) => Rotation.Euler(0f, 0f, degrees);
}

/// <summary>Records every contact callback its object receives, with the other collider's object name.</summary>
internal sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Events mixes trigger and collision entries in order of arrival, while Collisions grows on
    /// collision enters alone, so the same index in the two lists need not mean the same event.
    /// </summary>
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter " + other.GameObject.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit " + other.GameObject.Name);
    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("CollisionEnter " + collision.GameObject.Name);
        Collisions.Add(collision);
    }
    protected internal override void OnCollisionExit(Collision collision) => Events.Add("CollisionExit " + collision.GameObject.Name);

    /// <summary>
    /// Matches the whole text, so the event kind and the object name must both be given, as in
    /// "TriggerExit first".
    /// </summary>
    public int Count(string text) => Events.Count(e => e == text);
}
