using Platform.Services.Java;

namespace Zelvo.Tests.Ads;

/// <summary>
/// A Java side of "zelvo.xiaomi.mimo.MiMo" that answers nothing by itself: it takes the ad library's calls (with
/// the library's signatures), keeps them in order and remembers the last proxy of each interface, and the test
/// makes it call back, in whatever order a case needs, between frames.
/// </summary>
internal sealed class ScriptedMiMo
{
    private const string c_Package = "zelvo.xiaomi.mimo.";

    private readonly JavaBridge r_Bridge;
    private readonly Dictionary<string, JavaCallbackProxy> r_Proxies = new();

    private ScriptedMiMo(JavaBridge bridge) => r_Bridge = bridge;

    public List<string> Calls { get; } = new();

    /// <summary>Puts a scripted MiMo class on the current world's bridge, in place of the in-process library's.</summary>
    public static ScriptedMiMo Install()
    {
        JavaBridge bridge = JavaBridge.Current ?? throw new InvalidOperationException("no world");
        var mimo = new ScriptedMiMo(bridge);
        JavaType text = JavaType.String, flag = JavaType.Boolean;
        var methods = new List<JavaStaticMethod>
        {
            mimo.Method("InitAdSDK", a => mimo.Keep(a[1]), text, Proxy("IAdSDKCallback"), flag),
            mimo.Method("InitBanner", a => mimo.Keep(a[2]), text, flag, Proxy("IBannerCallback")),
            mimo.Method("HideBanner", _ => { }),
        };
        foreach (string format in new[] { "Banner", "Interstitial", "Reward", "AppOpen" })
        {
            if (format != "Banner") methods.Add(mimo.Method("Init" + format, a => mimo.Keep(a[1]), text, Proxy("I" + format + "Callback")));
            foreach (string verb in new[] { "Load", "Show", "Destroy" }) methods.Add(mimo.Method(verb + format, _ => { }));
        }
        bridge.Register(new JavaSideClass(c_Package + "MiMo", methods));
        return mimo;
    }

    /// <summary>How many times <paramref name="method"/> was called.</summary>
    public int Count(string method) => Calls.Count(c => c == method);

    /// <summary>The Java side calls <paramref name="method"/> on the last proxy of the interface named I + <paramref name="format"/> + Callback.</summary>
    public void Answer(string format, string method) => r_Bridge.CallProxy(ProxyOf(format), method);

    public JavaCallbackProxy ProxyOf(string format) => r_Proxies[c_Package + "I" + format + "Callback"];

    public bool HasProxy(string format) => r_Proxies.ContainsKey(c_Package + "I" + format + "Callback");

    private static JavaType Proxy(string interfaceName) => JavaType.Interface(c_Package + interfaceName);

    private JavaStaticMethod Method(string name, Action<object?[]> body, params JavaType[] parameters) =>
        JavaStaticMethod.Action(name, args =>
        {
            Calls.Add(name);
            body(args);
        }, parameters);

    private void Keep(object? proxy)
    {
        var callback = (JavaCallbackProxy)proxy!;
        r_Proxies[callback.InterfaceName] = callback;
    }
}
