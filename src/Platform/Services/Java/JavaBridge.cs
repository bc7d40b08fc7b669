using Platform.Scenes;
using Platform.Services.Ads;

namespace Platform.Services.Java;

/// <summary>
/// The Java side of one world: the classes whose static methods the game may call and the callback interfaces
/// their answers go through. It comes with the in-process ad library (<see cref="AdLibrary"/>), which registers
/// the classes of the "zelvo.xiaomi.mimo" package when the bridge is made.
///
/// Calls from the game (through <see cref="JavaClassHandle"/>) run at once, on the caller's thread. A call to a
/// class or method the Java side does not know, with arguments of the wrong types, read with the wrong result
/// type, or failing inside the Java side, writes one error naming the class and the method and gives the
/// result type's default; the game goes on. Answers to the game (<see cref="CallProxy"/>) are posted by the
/// Java side on <see cref="ServiceCallbacks"/>, so they arrive between frames on the main thread.
/// </summary>
public sealed class JavaBridge : WorldSystem
{
    private readonly Dictionary<string, JavaSideClass> r_Classes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JavaInterface> r_Interfaces = new(StringComparer.Ordinal);

    public override FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>The bridge of the current world, or null when there is none (then no call crosses).</summary>
    public static JavaBridge? Current => World.Current is { IsDisposed: false } world ? world.GetSystem<JavaBridge>() : null;

    public void Register(JavaSideClass javaClass)
    {
        ArgumentNullException.ThrowIfNull(javaClass);
        r_Classes[javaClass.Name] = javaClass;
    }

    public void Declare(JavaInterface javaInterface)
    {
        ArgumentNullException.ThrowIfNull(javaInterface);
        r_Interfaces[javaInterface.Name] = javaInterface;
    }

    public bool Knows(string className) => r_Classes.ContainsKey(className);

    public JavaInterface? FindInterface(string interfaceName) => r_Interfaces.GetValueOrDefault(interfaceName);

    /// <summary>
    /// The Java side calls <paramref name="method"/> on <paramref name="proxy"/> now. Call it only from a callback
    /// posted on <see cref="ServiceCallbacks"/>, so that it runs between frames. A name the proxy's interface does
    /// not declare is the Java side's fault and throws; a declared method the proxy's class lacks is logged.
    /// </summary>
    public void CallProxy(JavaCallbackProxy proxy, string method)
    {
        EnsureDeclared(proxy, method);
        if (!proxy.Receive(method))
            Log.Error($"Java callback {proxy.InterfaceName}.{method} is lost: the proxy {proxy.GetType().FullName} has no public method {method}() to receive it.");
    }

    /// <summary>Throws when <paramref name="proxy"/>'s interface does not declare <paramref name="method"/>.</summary>
    public void EnsureDeclared(JavaCallbackProxy proxy, string method)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        ArgumentNullException.ThrowIfNull(method);
        if (!r_Interfaces.TryGetValue(proxy.InterfaceName, out JavaInterface? declared))
            throw new JavaBridgeException($"The Java side knows no interface {proxy.InterfaceName}, so it cannot call {method} on a proxy of it.");
        if (!declared.Declares(method))
            throw new JavaBridgeException($"The Java interface {proxy.InterfaceName} declares no method {method}; the Java side cannot call it on a proxy. It declares: {string.Join(", ", declared.Methods.Order(StringComparer.Ordinal))}.");
    }

    protected internal override void OnAttached() => World.GetSystem<AdLibrary>().Install(this);

    // Answers arrive through ServiceCallbacks; nothing to do in the frame.
    protected internal override void Step() { }

    /// <summary>Runs a static call; <paramref name="resultType"/> is null for a call without result.</summary>
    internal bool TryInvoke(string className, string method, object?[] args, Type? resultType, out object? result)
    {
        result = null;
        if (!r_Classes.TryGetValue(className, out JavaSideClass? javaClass))
            return Fail($"no class {className} is known on the Java side");
        JavaStaticMethod? target = javaClass.Find(method);
        if (target is null)
            return Fail($"class {className} has no static method {method}");
        if (!target.Takes(args))
            return Fail($"{className}.{target.Signature} cannot take ({string.Join(", ", args.Select(JavaType.Describe))})");
        Type? returns = target.Result.ManagedType;
        if (resultType is null && returns is not null)
            return Fail($"{className}.{method} returns {target.Result}, and a call without result cannot take it");
        if (resultType is not null && returns != resultType)
            return Fail($"{className}.{method} returns {target.Result}, which cannot be read as {resultType.Name}");
        try
        {
            result = target.Body(args);
            return true;
        }
        catch (Exception e)
        {
            return Fail($"{className}.{method} threw on the Java side: {e.GetType().Name}: {e.Message}");
        }

        bool Fail(string why)
        {
            Log.Error($"Java call {className}.{method} failed: {why}. The call is ignored.");
            return false;
        }
    }
}
