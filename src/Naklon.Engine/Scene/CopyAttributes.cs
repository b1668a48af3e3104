namespace Naklon.Engine.Scene;

/// <summary>
/// A component field that a copy made by Instantiate does not take from its template: it keeps the value the
/// copy's constructor gave it. For run-time state (handles, caches, counters) that belongs to one instance.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;

/// <summary>
/// A settings class that is copied along with the component holding it, so the copy's settings are its own.
/// Classes without it (meshes, materials, clips) are shared between a template and its copies.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CopiedWithObjectAttribute : Attribute;
