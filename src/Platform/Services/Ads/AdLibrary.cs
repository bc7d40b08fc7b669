using Platform.Scenes;
using Platform.Services.Java;

namespace Platform.Services.Ads;

/// <summary>
/// The in-process Java side of the ad library (package "zelvo.xiaomi.mimo", wire names in <see cref="AdWire"/>)
/// for one world: a simulated ad network behind "MiMo" (<see cref="AdNetworkSimulator"/>) and the privacy dialog
/// behind "Privacy" (<see cref="PrivacyDialogSide"/>). Every call and every answer goes into <see cref="Journal"/>
/// and, with --trace, into a line "ad call Method" or "ad callback Method Format". Answers are posted on
/// <see cref="ServiceCallbacks"/>, so they reach the game's proxies between frames.
///
/// The window host reads what is on screen (<see cref="Network"/>'s banner and full-screen ad, the open dialog)
/// and passes on the player's answers through <see cref="PlayerAnswers"/>; without a window, full-screen ads
/// close by themselves after their countdown and a dialog nobody can answer stays open. Each frame, before device
/// input, the library runs the countdown of the full-screen ad on screen.
/// </summary>
public sealed class AdLibrary : WorldSystem
{
    private AdLibrarySettings m_Settings = new();
    private JavaBridge? m_Bridge;
    private PlayerAnswers? m_Answers;

    public AdLibrary()
    {
        Network = new AdNetworkSimulator(this);
        Privacy = new PrivacyDialogSide(this);
    }

    public override FramePhase Phase => FramePhase.Input;

    // Right after the queued answers, before device input.
    public override int Order => -90;

    /// <summary>The library of the current world; null when there is none.</summary>
    public static AdLibrary? Current => World.Current is { IsDisposed: false } world ? world.GetSystem<AdLibrary>() : null;

    public AdLibrarySettings Settings
    {
        get => m_Settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            m_Settings = value;
        }
    }

    public ServiceJournal Journal { get; } = new("ad");

    public AdNetworkSimulator Network { get; }

    public PrivacyDialogSide Privacy { get; }

    /// <summary>Registers the package's classes and interfaces with the world's bridge; the bridge does this when it is made.</summary>
    internal void Install(JavaBridge bridge)
    {
        m_Bridge = bridge;
        foreach (JavaInterface javaInterface in AdWire.Interfaces) bridge.Declare(javaInterface);
        bridge.Register(Network.CreateClass());
        bridge.Register(Privacy.CreateClass());
    }

    /// <summary>A static method of one of the package's classes that is journaled as a call before its body runs.</summary>
    internal JavaStaticMethod Method(string className, string name, Action<object?[]> body, params JavaType[] parameters) =>
        JavaStaticMethod.Action(name, args =>
        {
            Journal.Call(className, name);
            body(args);
        }, parameters);

    /// <summary>
    /// Calls <paramref name="method"/> on <paramref name="proxy"/> between frames, <paramref name="delay"/> seconds
    /// of unscaled time from now. When it is due, <paramref name="stillWanted"/> may cancel it (the ad was
    /// destroyed meanwhile); otherwise <paramref name="onDelivery"/> updates the library's state, the callback is
    /// journaled, and the proxy hears it.
    /// </summary>
    internal void Answer(JavaCallbackProxy proxy, string method, double delay, Func<bool>? stillWanted = null, Action? onDelivery = null)
    {
        JavaBridge bridge = m_Bridge ?? World.GetSystem<JavaBridge>();
        bridge.EnsureDeclared(proxy, method);
        World.GetSystem<ServiceCallbacks>().Post(delay, () =>
        {
            if (stillWanted is not null && !stillWanted()) return;
            onDelivery?.Invoke();
            Journal.Callback(proxy.InterfaceName, method, AdWire.FormatOf(proxy.InterfaceName));
            bridge.CallProxy(proxy, method);
        });
    }

    // Made with the library, so that it never joins the frame's systems while they are being stepped.
    protected internal override void OnAttached() => m_Answers = World.GetSystem<PlayerAnswers>();

    protected internal override void Step() => Network.Step(m_Answers!);
}
