using System.Diagnostics.CodeAnalysis;
using Platform.Scenes;
using Platform.Services.Java;

namespace Zelvo.Business.Ads;

/// <summary>
/// The privacy dialog of the ad library ("zelvo.xiaomi.mimo.Privacy"), one for the process. The player's answer
/// comes back as <see cref="UserConsent"/> or <see cref="UserNotConsent"/>; the sign-in that follows an agreement
/// is announced by the login component through <see cref="OnSignIn"/>, as <see cref="SignIn"/>.
/// </summary>
public sealed class AndroidPrivacyDialog
{
    public const string c_PrivacyClassName = "zelvo.xiaomi.mimo.Privacy";

    [SuppressMessage("Style", "IDE1006", Justification = "The dialog's own field name for its one instance.")]
    private static AndroidPrivacyDialog? mSingleton;

    [SuppressMessage("Style", "IDE1006", Justification = "The dialog's own field name for the proxy it answers through.")]
    private PrivacyCallbackBridge mCallbackBridge;

    [SuppressMessage("Style", "IDE1006", Justification = "The dialog's own field name for its Java class handle.")]
    private JavaClassHandle? mJavaClass;

    static AndroidPrivacyDialog() => StaticState.Register(() => mSingleton = null);

    private AndroidPrivacyDialog()
    {
        mCallbackBridge = new PrivacyCallbackBridge();
        mCallbackBridge.UserNotConsent += OnUserNotConsent;
        mCallbackBridge.UserConsent += OnUserConsent;
        mJavaClass = new JavaClassHandle(c_PrivacyClassName);
    }

    public event Action? UserNotConsent;
    public event Action? UserConsent;
    public event Action? SignIn;

    public static AndroidPrivacyDialog Singleton => mSingleton ??= new AndroidPrivacyDialog();

    /// <summary>Asks the Java side to show the dialog; one of its two answers follows.</summary>
    public void Show() => mJavaClass?.Call("ShowDialog", mCallbackBridge);

    /// <summary>What the Java side reports of the player's consent; false without a class handle.</summary>
    public bool IsUserConsent() => mJavaClass is not null && mJavaClass.Call<bool>("IsUserConsent");

    public void OnUserNotConsent() => UserNotConsent?.Invoke();

    public void OnUserConsent() => UserConsent?.Invoke();

    /// <summary>Called by the login component once the player is signed in.</summary>
    public void OnSignIn() => SignIn?.Invoke();
}
