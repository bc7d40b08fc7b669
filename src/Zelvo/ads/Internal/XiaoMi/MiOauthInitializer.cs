using System.Diagnostics.CodeAnalysis;
using Platform.Input;
using Platform.Scenes;
using Xiaomi.GameSDK;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>
/// Signs the player in to a Xiaomi account once they agree to the privacy dialog, and opens Xiaomi's exit flow on
/// a double press of the back key (two presses within 1 s of game time). Made at game start, after the first
/// scene's objects exist and before their first frame, so that it listens to the dialog before the ads canvas
/// shows it. A sign-in is tried once; a failed one leaves the run without ads. The account record that comes back
/// is not read: its ids stay with the account service.
/// </summary>
public sealed class MiOauthInitializer : Behaviour, IMiSDKLoginCallback, IMiSDKExitCallback
{
    public const string c_ObjName = "ZelvoMiOauth";

    [SuppressMessage("Style", "IDE1006", Justification = "The login component's own field name.")]
    private int mTapCount;

    [SuppressMessage("Style", "IDE1006", Justification = "The login component's own constant name.")]
    private const float cDoubleTapDuration = 1f;

    [SuppressMessage("Style", "IDE1006", Justification = "The login component's own field name.")]
    private float mFirstTapTime;

    /// <summary>The code of a sign-in that succeeded.</summary>
    public const int c_LoginSucceeded = 0;

    /// <summary>The code of an exit the player confirmed.</summary>
    public const int c_ExitConfirmed = 10001;

    [LoadTimeInitializer(LoadPhase.AfterFirstScene)]
    public static void Lay()
    {
        MiOauthInitializer initializer = new SceneObject(c_ObjName).AddComponent<MiOauthInitializer>();
        Init(initializer);
    }

    public static void Init(MiOauthInitializer initializer)
    {
        ArgumentNullException.ThrowIfNull(initializer);
        SDKAndroid.Instance.Init();
        AndroidPrivacyDialog.Singleton.UserConsent += initializer.OnUserConsent;
    }

    protected override void OnCreate() => SceneObject.MarkPersistent();

    protected override void OnStart() => mTapCount = 0;

    protected override void OnUpdate()
    {
        if (IsDoubleTap()) SDKAndroid.Instance.OnAppExit(this);
    }

    /// <summary>Whether the back key went down for the second time within 1 s in this frame.</summary>
    public bool IsDoubleTap() => IsDoubleTap(Keyboard.Current[Key.Escape].WasPressedThisFrame, Clock.Time);

    /// <summary>
    /// One frame of the count: a press counts towards a double press; the second press within 1 s (inclusive) makes
    /// it and starts a new count, as does a third press; more than 1 s after the first press the count starts over.
    /// </summary>
    internal bool IsDoubleTap(bool pressed, float now)
    {
        bool result = false;
        if (pressed)
        {
            int count = mTapCount;
            mTapCount = count + 1;
            if (count == 0) mFirstTapTime = now;
            else if (count == 1)
            {
                result = now - mFirstTapTime <= cDoubleTapDuration;
                mTapCount = 0;
            }
            else
            {
                mTapCount = 0;
            }
        }
        if (now - mFirstTapTime > cDoubleTapDuration) mTapCount = 0;
        return result;
    }

    /// <summary>The player agreed: the SDK is told so and the sign-in starts.</summary>
    public void OnUserConsent()
    {
        SDKAndroid.Instance.OnUserAgreed();
        SDKAndroid.Instance.OnStartLogin(this);
    }

    public void FinishLoginProcess(int code, MiAccountInfo? accountInfo)
    {
        if (code == c_LoginSucceeded) AndroidPrivacyDialog.Singleton.OnSignIn();
    }

    public void OnExit(int code)
    {
        if (code == c_ExitConfirmed) Application.Quit();
    }
}
