using System.Collections.Concurrent;
using System.Reflection;
using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Finds and calls the receivers of clip events: on every component of the animated object (the transform and
/// the animator excepted, disabled behaviours included), an instance method of the event's name taking one string,
/// or failing that none. Methods are looked up once per component type and name.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Receiver> s_Receivers = new();

    private readonly record struct Receiver(MethodInfo? Method, bool TakesString);

    /// <summary>Calls every receiver; returns how many there were.</summary>
    public static int Send(AnimationEvent animationEvent, List<Component> components, object?[] stringArgument)
    {
        int received = 0;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component is Transform or Animator || component.IsDestroyed) continue;
            Receiver receiver = s_Receivers.GetOrAdd((component.GetType(), animationEvent.FunctionName), static key => Find(key.Type, key.Name));
            if (receiver.Method is null) continue;
            received++;
            try
            {
                if (receiver.TakesString)
                {
                    stringArgument[0] = animationEvent.StringParameter;
                    receiver.Method.Invoke(component, stringArgument);
                }
                else
                {
                    receiver.Method.Invoke(component, null);
                }
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException);
            }
        }
        return received;
    }

    private static Receiver Find(Type type, string name)
    {
        const BindingFlags c_Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        MethodInfo? parameterless = null;
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? withString = t.GetMethod(name, c_Flags, [typeof(string)]);
            if (withString is not null) return new Receiver(withString, true);
            parameterless ??= t.GetMethod(name, c_Flags, Type.EmptyTypes);
        }
        return new Receiver(parameterless, false);
    }
}
