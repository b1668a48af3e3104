/*
 * Forwards each call unchanged to the physics world of the engine that is current at that moment.
 * The class holds no state of its own, so gravity and layer rules live in that world and differ
 * between engines.
 */
using System.Numerics;

namespace Naklon.Engine.Physics;

/// <summary>Static access to the physics of the current engine: gravity, layers and the queries.</summary>
public static class Physics
{
    /// <summary>
    /// Must stay a compile-time constant, because the queries below use it as a default argument.
    /// </summary>
    public const int AllLayers = PhysicsWorld.AllLayers;

    /// <summary>
    /// Looked up again on each access, so calls follow a change of the current engine; a cached
    /// world would go on answering for the old one.
    /// </summary>
    static PhysicsWorld W => Engine.Current.Physics;

    public static Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = false) =>
        W.Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = false) =>
        W.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = false) =>
        W.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = false) =>
        W.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        W.OverlapSphere(center, radius, layerMask, includeTriggers);

    /// <summary>
    /// PairFilter checks ignored layers before its trigger test, so this silences trigger overlaps
    /// as well as contacts.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => W.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => W.GetIgnoreLayerCollision(layerA, layerB);
}
