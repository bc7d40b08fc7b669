using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Scenes;

/// <summary>
/// Deep copies of scene objects. Component fields are copied; references to objects and components inside the
/// original point to their copies, references outside stay; arrays, lists, dictionaries and [Serializable] classes
/// are copied element by element with the same rule; delegates are not copied (handlers belong to the original).
/// Fields marked [NonSerialized] (caches, run-time state) are not copied: a component copy keeps what its own
/// constructor set them to.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_Fields = new();

    public static SceneObject Copy(SceneObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot copy destroyed object '{original.Name}'.", nameof(original));
        World? world = parent is not null ? parent.SceneObject.r_World : World.Current;
        world?.BeginBatch();
        try
        {
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var pairs = new List<(Component Source, Component Copy)>();
            SceneObject root = CloneTree(original, world, map, pairs);
            foreach ((Component source, Component copy) in pairs) CopyFields(source, copy, map);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            return root;
        }
        finally
        {
            world?.EndBatch();
        }
    }

    private static SceneObject CloneTree(SceneObject source, World? world, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateBlank(source.Name, world);
        copy.Layer = source.Layer;
        copy.m_ActiveSelf = source.m_ActiveSelf;
        Type transformType = source.Transform.GetType();
        if (transformType != typeof(Transform)) copy.AddComponent(transformType);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (transformType != typeof(Transform)) pairs.Add((source.Transform, copy.Transform));

        foreach (Component component in source.r_Components)
        {
            if (component is Transform || component.m_Destroyed) continue;
            Component clone = copy.AddComponent(component.GetType());
            if (component is Behaviour b) ((Behaviour)clone).m_Enabled = b.m_Enabled;
            map[component] = clone;
            pairs.Add((component, clone));
        }
        foreach (Transform child in source.Transform.m_Children)
        {
            SceneObject childCopy = CloneTree(child.SceneObject, world, map, pairs);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        // Activity is applied last so that an inactive original yields an inactive copy without steps.
        if (world is not null) world.OnActiveChanged(copy);
        return copy;
    }

    private static void CopyFields(object source, object copy, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in FieldsOf(source.GetType()))
            field.SetValue(copy, Remap(field.GetValue(source), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out object? mapped) ? mapped : engineObject;
            case string:
                return value;
            case Delegate:
                return null;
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
            else for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type, ((IList)value).Count)!;
            map[value] = list;
            foreach (object? item in (IList)value) list.Add(Remap(item, map));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dictionary = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = dictionary;
            foreach (DictionaryEntry entry in (IDictionary)value) dictionary[Remap(entry.Key, map)!] = Remap(entry.Value, map);
            return dictionary;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly)
        {
            object copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    /// <summary>Instance fields a copy carries: those of the component's own classes, not the engine's bookkeeping.</summary>
    private static FieldInfo[] FieldsOf(Type type) => s_Fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? current = t; current is not null && !IsEngineBase(current); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsDefined(typeof(NonSerializedAttribute), false)) fields.Add(field);
        }
        return fields.ToArray();
    });

    private static bool IsEngineBase(Type type) =>
        type == typeof(object) || type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Behaviour) || type == typeof(Transform);
}
