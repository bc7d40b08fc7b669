using Platform.Scenes;

namespace Platform.Services.Java;

/// <summary>
/// A handle of a Java class, by its Java name ("zelvo.xiaomi.mimo.MiMo"), through which the game calls the
/// class's static methods by name:
/// <code>
/// var mimo = new JavaClassHandle("zelvo.xiaomi.mimo.MiMo");
/// mimo.Call("InitBanner", unitId, isTop, bannerProxy);      // no result
/// bool agreed = privacy.Call&lt;bool&gt;("IsUserConsent");        // with a result
/// </code>
/// Arguments are bool, int, string (or null) and <see cref="JavaCallbackProxy"/> objects. A handle holds only the
/// name: each call goes to the Java side of the current world, so one handle serves the whole process. A call
/// the Java side cannot serve (unknown class or method, wrong arguments, wrong result type) writes one error to
/// the log naming the class and the method and returns the result type's default; it never throws.
/// </summary>
public sealed class JavaClassHandle
{
    public JavaClassHandle(string className)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>Calls the static method <paramref name="method"/> without reading a result.</summary>
    public void Call(string method, params object?[] args) => Invoke(method, args, null, out _);

    /// <summary>Calls the static method <paramref name="method"/> and returns its result (default when the call fails).</summary>
    public TResult? Call<TResult>(string method, params object?[] args) =>
        Invoke(method, args, typeof(TResult), out object? result) && result is TResult typed ? typed : default;

    public override string ToString() => ClassName;

    private bool Invoke(string method, object?[]? args, Type? resultType, out object? result)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(method);
        JavaBridge? bridge = JavaBridge.Current;
        if (bridge is null)
        {
            result = null;
            Log.Error($"Java call {ClassName}.{method} failed: there is no running world whose Java side could take it. The call is ignored.");
            return false;
        }
        return bridge.TryInvoke(ClassName, method, args ?? [null], resultType, out result);
    }
}
