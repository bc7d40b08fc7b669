/*
 * Finds by reflection which of the three per-frame steps a behaviour type overrides, and caches
 * the answer by type so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Scenes;

/// <summary>Which per-frame steps a behaviour type overrides, so the frame loop only calls those that do work.</summary>
internal readonly record struct BehaviourSteps(bool FixedUpdate, bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, BehaviourSteps> s_Cache = new();

    public static BehaviourSteps Of(Type type) => s_Cache.GetOrAdd(type, static t => new BehaviourSteps(
        Overrides(t, "OnFixedUpdate"),
        Overrides(t, "OnUpdate"),
        Overrides(t, "OnLateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate class counts; a method that merely hides the
        // step with "new" does not, since its base definition is not Behaviour's.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
