/*
 * A copy is made in two passes that share a reference map from source to copy. CopyStructure first
 * walks the object tree, creating objects and components and recording each in the map; CopyFields
 * then fills the components, with CopyValue recursing through arrays, lists and marked records,
 * and Rebind handling delegates. The passes cannot be merged, because a field may refer to a
 * component that stands later in the tree. Instantiate runs both, then registers the tree, places
 * it and announces the components. FieldsOf supplies the fields from a cache that outlives the
 * call.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Naklon.Engine.Scene;

/// <summary>
/// Deep copies of objects. A copy gets fresh components (their constructors run), then every field of the
/// template's components is copied over, except fields marked [NotCopied], which keep their fresh value.
/// References to objects and components inside the template point at their copies; references outside it stay;
/// lists, arrays and [CopiedWithObject] records are copied; delegates bound to something inside are rebound.
/// Awake and OnEnable of the copy run once the whole copy exists.
/// </summary>
internal static class Instantiation
{
    const string Rooted = "Component and record types are kept whole: an ahead-of-time build roots the engine and game assemblies (docs/architecture.md)";

    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// Copies the whole object that holds the template, even when the template is one component;
    /// the map then yields the counterpart to return.
    /// </summary>
    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays,
        Vector3? position = null, Quaternion? rotation = null) where T : EngineObject
    {
        var sourceObject = template as GameObject ?? (template as Component)?.GameObject
            ?? throw new ArgumentException("Only objects and components can be copied.", nameof(template));
        var engine = Engine.Current;
        // Keys compare by identity, so two records that are equal by value still get separate
        // copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // Transforms are left out: CopyStructure sets them up itself. The order is an object's own
        // components first, then its children's.
        var copies = new List<(Component source, Component copy)>();

        using (engine.BeginBuild())
        {
            var root = CopyStructure(sourceObject, map, copies);
            foreach (var (source, copy) in copies) CopyFields(source, copy, map);

            var scene = parent?.GameObject.Scene ?? engine.Scenes.SceneForNewObjects;
            RegisterTree(engine, root, scene);
            if (parent is not null)
            {
                // The pose is read from the template and set after SetParent, so the new parent
                // does not shift it.
                var pos = sourceObject.Transform.Position;
                var rot = sourceObject.Transform.Rotation;
                root.Transform.SetParent(parent, false);
                if (worldPositionStays) root.Transform.SetPositionAndRotation(pos, rot);
            }
            // An explicit position or rotation is applied last and so overrides the pose from
            // above; either may be given alone.
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            // Comes last, so each component is announced with its fields, scene and placement
            // already set.
            foreach (var (_, copy) in copies) engine.Lifecycle.ComponentAdded(copy);
        }
        return (T)map[template];
    }

    /// <summary>
    /// Builds the copy of one object and, recursively, of its children, adding to the map and to
    /// copies; component fields still hold their constructor values afterwards.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Rooted)]
    static GameObject CopyStructure(GameObject source, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var transform = new Transform();
        // The source's scene is only provisional; RegisterTree sets the final one.
        var copy = new GameObject(source.Name, transform, source.Scene) { Tag = source.Tag, Layer = source.Layer };
        transform.Attach(copy);
        copy.ComponentList.Add(transform);
        transform.CopyLocalFrom(source.Transform);
        if (!source.ActiveSelf) copy.SetActiveSilently(false);
        map[source] = copy;
        map[source.Transform] = transform;

        foreach (var c in source.Components)
        {
            // The transform was made and mapped above, so a second one must not be created here.
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType().Name} cannot be created."));
            copy.AddCopiedComponent(cc);
            map[c] = cc;
            copies.Add((c, cc));
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.GameObject.IsDestroyed) continue;
            var childCopy = CopyStructure(child.GameObject, map, copies);
            transform.AddChildForCopy(childCopy.Transform);
        }
        return copy;
    }

    static void RegisterTree(Engine engine, GameObject go, Scene scene)
    {
        go.Scene = scene;
        engine.Register(go);
        foreach (var child in go.Transform.Children) RegisterTree(engine, child.GameObject, scene);
    }

    static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(source.GetType()))
        {
            var value = f.GetValue(source);
            // Refilling applies only when the fresh list has exactly the same type and the source
            // list is not yet mapped. If two fields share one list, the second takes the branch
            // below and gets the same copy, so they still share it.
            if (IsList(value) && f.GetValue(target) is IList own && own.GetType() == value!.GetType() && !map.ContainsKey(value))
            {
                // The list the copy's own initializer made is refilled: making a list at run time needs a constructor
                // that an ahead-of-time build keeps only for some element types (none for a list of actions).
                map[value] = own;
                own.Clear();
                foreach (var item in (IList)value) own.Add(CopyValue(item, map));
                continue;
            }
            f.SetValue(target, CopyValue(value, map));
        }
    }

    static bool IsList(object? value) =>
        value is IList && value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>);

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Rooted)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Rooted)]
    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // This case precedes the general ones, so an engine object is only ever redirected or
            // kept, never copied through a field.
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate d: return Rebind(d, map);
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (map.TryGetValue(value, out var seen)) return seen;

        if (value is Array array)
        {
            // A clone is an array of the very same type, which needs no code made at run time.
            var copy = (Array)array.Clone();
            // Mapped before its elements are copied, so an array that contains itself through a
            // record resolves to this copy instead of recursing forever.
            map[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (IsList(value))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value) list.Add(CopyValue(item, map));
            return list;
        }
        // A struct is taken whole, without a walk through its fields.
        if (type.IsValueType) return value;
        if (type.IsDefined(typeof(CopiedWithObjectAttribute), true))
        {
            // Made by its constructor without parameters where it has one, so its initializers make its lists.
            var copy = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } made
                ? made.Invoke(null)
                : RuntimeHelpers.GetUninitializedObject(type);
            // Mapped before its fields are filled, so records that refer to each other end the
            // recursion.
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        // An instance of any other class, such as a dictionary, is shared with the template.
        return value;
    }

    /// <summary>
    /// Rebuilds the invocation list entry by entry in its order: with one handler on a copied
    /// component and one outside, the first is bound to the copy and the second is kept as it is.
    /// </summary>
    static Delegate? Rebind(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var target = single.Target;
            var bound = target is not null && map.TryGetValue(target, out var newTarget) && !single.Method.IsStatic
                ? Delegate.CreateDelegate(single.GetType(), newTarget, single.Method)
                : single;
            result = Delegate.Combine(result, bound);
        }
        return result;
    }

    /// <summary>
    /// Lists a type's instance fields, private ones and auto-property backing fields included.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Rooted)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Rooted)]
    static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Climbs class by class because GetFields omits private fields of base classes;
            // DeclaredOnly prevents duplicates. Stopping at Component and EngineObject leaves the
            // fields they declare as the copy's own.
            for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsDefined(typeof(NotCopiedAttribute), false)) fields.Add(f);
            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
