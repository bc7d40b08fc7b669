using System.Collections.Concurrent;
using System.Reflection;
using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Finds and calls the receivers of clip events: on every component of the animated object (the transform and
/// the animator excepted, disabled behaviours included), an instance method of the event's name taking one string,
/// or failing that none. Each method is bound once per component type and name into a typed delegate, so calls
/// during play allocate nothing.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component, string>?> s_Receivers = new();
    private static readonly MethodInfo s_BindWithString = typeof(AnimationEventDispatcher).GetMethod(nameof(BindWithString), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo s_BindWithoutArgument = typeof(AnimationEventDispatcher).GetMethod(nameof(BindWithoutArgument), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>Calls every receiver; returns how many there were.</summary>
    public static int Send(AnimationEvent animationEvent, List<Component> components)
    {
        int received = 0;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component is Transform or Animator || component.IsDestroyed) continue;
            Action<Component, string>? receiver = s_Receivers.GetOrAdd((component.GetType(), animationEvent.FunctionName), static key => Find(key.Type, key.Name));
            if (receiver is null) continue;
            received++;
            try { receiver(component, animationEvent.StringParameter); }
            catch (Exception e) { Log.Exception(e); }
        }
        return received;
    }

    private static Action<Component, string>? Find(Type type, string name)
    {
        const BindingFlags c_Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        MethodInfo? parameterless = null;
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? withString = t.GetMethod(name, c_Flags, [typeof(string)]);
            if (withString is not null) return Bind(s_BindWithString, withString);
            parameterless ??= t.GetMethod(name, c_Flags, Type.EmptyTypes);
        }
        return parameterless is null ? null : Bind(s_BindWithoutArgument, parameterless);
    }

    private static Action<Component, string> Bind(MethodInfo binder, MethodInfo method) =>
        (Action<Component, string>)binder.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;

    private static Action<Component, string> BindWithString<T>(MethodInfo method) where T : Component
    {
        Action<T, string> call = method.CreateDelegate<Action<T, string>>();
        return (component, argument) => call((T)component, argument);
    }

    private static Action<Component, string> BindWithoutArgument<T>(MethodInfo method) where T : Component
    {
        Action<T> call = method.CreateDelegate<Action<T>>();
        return (component, _) => call((T)component);
    }
}
