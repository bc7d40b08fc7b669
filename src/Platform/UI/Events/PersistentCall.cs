using System.Reflection;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// An authored call of a UI event: a method, by name, of a target component. The method takes no
/// argument, or the event's argument. A copy of a template calls the copy's component.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    private MethodInfo? m_Method;
    private Type? m_MethodType;

    public PersistentCall(EngineObject target, string methodName)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        MethodName = methodName ?? throw new ArgumentNullException(nameof(methodName));
    }

    public EngineObject? Target { get; private set; }
    public string MethodName { get; private set; }

    /// <summary>Calls the method; a destroyed target is skipped, a missing method is logged.</summary>
    internal void Invoke(object? argument, Type? argumentType)
    {
        if (Target.IsMissing()) return;
        MethodInfo? method = Resolve(argumentType);
        if (method == null)
        {
            Log.Error($"UI event: {Target!.GetType().Name} '{Target.Name}' has no method {MethodName}() that an event{(argumentType != null ? " of " + argumentType.Name : "")} can call.");
            return;
        }
        try
        {
            method.Invoke(Target, method.GetParameters().Length == 0 ? null : [argument]);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Exception(e.InnerException);
        }
    }

    private MethodInfo? Resolve(Type? argumentType)
    {
        Type type = Target!.GetType();
        if (m_Method != null && m_MethodType == type) return m_Method;
        const BindingFlags c_Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? found = null;
        for (Type? t = type; t != null && found == null; t = t.BaseType)
        {
            foreach (MethodInfo method in t.GetMethods(c_Flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != MethodName || method.ContainsGenericParameters) continue;
                ParameterInfo[] parameters = method.GetParameters();
                if (argumentType != null && parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(argumentType)) { found = method; break; }
                if (parameters.Length == 0) found ??= method;
            }
        }
        m_Method = found;
        m_MethodType = type;
        return found;
    }
}
