using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Scenes;

/// <summary>
/// Deep copies of scene objects. Component fields are copied; references to objects and components inside the
/// original point to their copies, references outside stay; arrays, lists, dictionaries and [Serializable] classes
/// are copied element by element with the same rule.
/// <para>Delegates. A copy keeps every delegate its own constructor made: a handler that a component binds once in
/// its constructor calls that copy. A delegate field the constructor left empty takes the original's delegate,
/// handler by handler: a handler on an object or component of the copied tree is bound to that object's copy, and
/// every other handler is dropped (a static function, a lambda with state of its own, a method of an object outside
/// the tree), since it belongs to whoever set it for the original. An event's handlers are subscriptions, made by
/// the subscriber's own steps: a copy's events start with none, and its steps subscribe again.</para>
/// <para>Fields marked [NonSerialized] are caches and run-time state (a built table, a list sized once, what a
/// component has counted or seen): they are not copied, and a copy keeps what its own constructor made them.
/// Nothing else needs the mark.</para>
/// </summary>
internal static class TemplateCopier
{
    // The bookkeeping of the last copy, lent to the next one; a copy made while another is under way (a constructor
    // that copies) makes its own.
    [ThreadStatic]
    private static CopyScratch? s_Spare;

    private static readonly ConcurrentDictionary<Type, Func<object, Dictionary<object, object>, object>?> s_CollectionCopiers = new();

    public static SceneObject Copy(SceneObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot copy destroyed object '{original.Name}'.", nameof(original));
        World? world = parent is not null ? parent.SceneObject.r_World : World.Current;
        CopyScratch scratch = s_Spare ?? new CopyScratch();
        s_Spare = null;
        world?.BeginBatch();
        try
        {
            Dictionary<object, object> map = scratch.Map;
            SceneObject root = CloneTree(original, world, scratch);
            foreach ((Component source, Component copy) in scratch.Pairs) FieldCopier.For(source.GetType()).Copy(source, copy, map);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            return root;
        }
        finally
        {
            s_Spare = scratch.Reset();
            world?.EndBatch();
        }
    }

    private static SceneObject CloneTree(SceneObject source, World? world, CopyScratch scratch)
    {
        Dictionary<object, object> map = scratch.Map;
        var copy = SceneObject.CreateBlank(source.Name, world, ComponentArray.GrownCapacity(source.m_Components.Count));
        copy.Layer = source.Layer;
        copy.m_ActiveSelf = source.m_ActiveSelf;
        Type transformType = source.Transform.GetType();
        if (transformType != typeof(Transform)) copy.AddComponent(transformType);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (transformType != typeof(Transform)) scratch.Pairs.Add((source.Transform, copy.Transform));

        foreach (Component component in source.m_Components.AsSpan())
        {
            if (component is Transform || component.m_Life.IsDestroyed) continue;
            Component clone = copy.AddComponent(component.GetType());
            if (component is Behaviour b) clone.m_Life.SetEnabled(b.m_Life.IsEnabled);
            map[component] = clone;
            scratch.Pairs.Add((component, clone));
        }
        List<Transform> children = source.Transform.m_Children;
        foreach (Transform child in children)
        {
            SceneObject childCopy = CloneTree(child.SceneObject, world, scratch);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        // Activity is applied last so that an inactive original yields an inactive copy without steps.
        if (world is not null) world.OnActiveChanged(copy);
        return copy;
    }

    internal static EngineObject? RemapEngineObject(EngineObject? value, Dictionary<object, object> map) =>
        value is not null && map.TryGetValue(value, out object? mapped) ? (EngineObject)mapped : value;

    internal static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return RemapEngineObject(engineObject, map);
            case string:
                return value;
            case Delegate handlers:
                return RemapDelegate(handlers, map);
        }
        Type type = value.GetType();
        if (type.IsValueType) return value;
        if (map.TryGetValue(value, out object? known)) return known;

        if (value is Array array)
        {
            Type element = type.GetElementType()!;
            var copy = Array.CreateInstance(element, array.Length);
            map[value] = copy;
            if (element.IsValueType && !element.IsGenericType) Array.Copy(array, copy, array.Length);
            else if (array is object?[] references)
            {
                // Arrays of a reference type: read and written as object arrays, with the runtime's own type check.
                object?[] copied = (object?[])copy;
                for (int i = 0; i < references.Length; i++) copied[i] = Remap(references[i], map);
            }
            else for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && CollectionCopierOf(type) is { } collectionCopier) return collectionCopier(value, map);
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly)
        {
            object copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            FieldCopier.For(type).Copy(value, copy, map);
            return copy;
        }
        return value;
    }

    /// <summary>The copier of a list or dictionary type, made once per type; null for any other generic type.</summary>
    private static Func<object, Dictionary<object, object>, object>? CollectionCopierOf(Type type) => s_CollectionCopiers.GetOrAdd(type, static t =>
    {
        Type definition = t.GetGenericTypeDefinition();
        string? name = definition == typeof(List<>) ? nameof(CopyList) : definition == typeof(Dictionary<,>) ? nameof(CopyDictionary) : null;
        if (name is null) return null;
        MethodInfo method = typeof(TemplateCopier).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(t.GetGenericArguments());
        return method.CreateDelegate<Func<object, Dictionary<object, object>, object>>();
    });

    private static object CopyList<T>(object value, Dictionary<object, object> map)
    {
        var source = (List<T>)value;
        var copy = new List<T>(source.Count);
        map[value] = copy;
        // Values are taken as they are; references follow the copy rule.
        if (typeof(T).IsValueType) copy.AddRange(source);
        else foreach (T item in source) copy.Add((T)Remap(item, map)!);
        return copy;
    }

    private static object CopyDictionary<TKey, TValue>(object value, Dictionary<object, object> map) where TKey : notnull
    {
        var source = (Dictionary<TKey, TValue>)value;
        var copy = new Dictionary<TKey, TValue>(source.Count, source.Comparer);
        map[value] = copy;
        foreach (KeyValuePair<TKey, TValue> entry in source) copy[(TKey)Remap(entry.Key, map)!] = (TValue)Remap(entry.Value, map)!;
        return copy;
    }

    /// <summary>Keeps the handlers bound to objects of the copied tree, bound to their copies; drops the others.</summary>
    private static Delegate? RemapDelegate(Delegate handlers, Dictionary<object, object> map)
    {
        if (map.TryGetValue(handlers, out object? known)) return (Delegate)known;
        Delegate? copy = null;
        if (handlers.HasSingleTarget) copy = Rebind(handlers, map);
        else foreach (Delegate handler in handlers.GetInvocationList()) copy = Delegate.Combine(copy, Rebind(handler, map));
        if (copy is not null) map[handlers] = copy;
        return copy;
    }

    private static Delegate? Rebind(Delegate handler, Dictionary<object, object> map) =>
        handler.Target is EngineObject target && map.TryGetValue(target, out object? copy)
            ? Delegate.CreateDelegate(handler.GetType(), copy, handler.Method)
            : null;
}
