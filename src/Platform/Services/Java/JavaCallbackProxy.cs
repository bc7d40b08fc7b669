using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Services.Java;

/// <summary>
/// The base of the game's Java proxies: an object of the game that stands for an implementation of a Java
/// callback interface, made with that interface's Java name. The game passes it as an argument of a static call
/// (see <see cref="JavaClassHandle"/>); the Java side later calls the interface's methods on it by name. Such a
/// call is delivered between frames, on the main thread, to the public instance method of the same name without
/// parameters that the derived class declares, for example:
/// <code>
/// public sealed class SdkCallbacks : JavaCallbackProxy
/// {
///     public SdkCallbacks() : base("zelvo.xiaomi.mimo.IAdSDKCallback") { }
///     public event Action? InitFailed;
///     public void OnInitFailed() => InitFailed?.Invoke();
///     public void OnInitSuccess() { }
/// }
/// </code>
/// A name the interface does not declare is refused at the Java side (<see cref="JavaBridge.CallProxy"/>); a
/// declared method the derived class lacks is reported in the log when the call arrives.
/// </summary>
public abstract class JavaCallbackProxy
{
    // Type metadata only: which method answers which name, found once per proxy class.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_Methods = new();

    protected JavaCallbackProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(interfaceName);
        InterfaceName = interfaceName;
    }

    /// <summary>The Java name of the interface this proxy implements, for example "zelvo.xiaomi.mimo.IBannerCallback".</summary>
    public string InterfaceName { get; }

    /// <summary>Whether this proxy's class has a method the Java side can call by <paramref name="method"/>.</summary>
    public bool Implements(string method) => Find(method) is not null;

    /// <summary>Runs the method named <paramref name="method"/>; false (and nothing runs) when the class has none.</summary>
    internal bool Receive(string method)
    {
        MethodInfo? target = Find(method);
        if (target is null) return false;
        // The game's own exception passes to the caller unwrapped, as a direct call's would.
        target.Invoke(this, BindingFlags.DoNotWrapExceptions, null, null, null);
        return true;
    }

    private MethodInfo? Find(string method) =>
        s_Methods.GetOrAdd((GetType(), method), static key =>
        {
            MethodInfo? found = key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            // Members of this base class (ToString, Implements ...) are not callbacks.
            return found is null || found.DeclaringType == typeof(JavaCallbackProxy) || found.DeclaringType == typeof(object) || found.ReturnType != typeof(void) ? null : found;
        });
}
