using Platform.Scenes;
using Platform.Services.Java;

namespace Platform.Services.Ads;

/// <summary>
/// The privacy dialog behind "zelvo.xiaomi.mimo.Privacy". "ShowDialog"(proxy) answers OnUserConsent at once
/// when an Agree is on file (<see cref="ConsentStore"/>) or a preset answer was given; otherwise, with a window,
/// it opens the dialog and the player's answer goes to every proxy that asked while it was open; without a
/// window it stays unanswered (one warning says so), since consent is never assumed. An Agree is stored; a
/// Decline is not, so a player who declined is asked again at the next launch. "IsUserConsent" reports whether
/// the player has agreed: on file, or in this run.
/// </summary>
public sealed class PrivacyDialogSide
{
    private readonly AdLibrary r_Library;
    private readonly List<JavaCallbackProxy> r_Waiting = new();
    private ConsentStore? m_Store;
    private bool m_AgreedThisRun;
    private bool m_Noticed;

    internal PrivacyDialogSide(AdLibrary library) => r_Library = library;

    /// <summary>The dialog is on screen, waiting for the player.</summary>
    public bool IsOpen => r_Waiting.Count > 0;

    public bool IsUserConsent => Store.HasAgreed || m_AgreedThisRun;

    private ConsentStore Store => m_Store ??= new ConsentStore(r_Library.World.Options.DataDirectory);

    /// <summary>The player's answer to the open dialog (Agree or Decline), through <see cref="PlayerAnswers"/>; false when no dialog is open.</summary>
    internal bool Answer(bool agree)
    {
        if (!IsOpen) return false;
        JavaCallbackProxy[] waiting = r_Waiting.ToArray();
        r_Waiting.Clear();
        if (agree)
        {
            m_AgreedThisRun = true;
            Store.RememberAgreement();
        }
        foreach (JavaCallbackProxy proxy in waiting) Reply(proxy, agree);
        return true;
    }

    internal JavaSideClass CreateClass() => new(AdWire.PrivacyClass, new[]
    {
        r_Library.Method(AdWire.PrivacyClass, AdWire.ShowDialog, a => ShowDialog((JavaCallbackProxy)a[0]!), JavaType.Interface(AdWire.PrivacyCallback)),
        new JavaStaticMethod(AdWire.IsUserConsent, JavaType.Boolean, Array.Empty<JavaType>(), _ =>
        {
            r_Library.Journal.Call(AdWire.PrivacyClass, AdWire.IsUserConsent);
            return IsUserConsent;
        }),
    });

    private void ShowDialog(JavaCallbackProxy proxy)
    {
        if (Store.HasAgreed)
        {
            Reply(proxy, agree: true);
            return;
        }
        switch (r_Library.Settings.Consent)
        {
            case ConsentAnswer.Agree:
                m_AgreedThisRun = true;
                Reply(proxy, agree: true);
                return;
            case ConsentAnswer.Decline:
                Reply(proxy, agree: false);
                return;
        }
        if (r_Library.Settings.HasWindow)
        {
            if (!r_Waiting.Contains(proxy)) r_Waiting.Add(proxy);
            return;
        }
        if (m_Noticed) return;
        m_Noticed = true;
        Log.Warning("The privacy dialog was asked for, but there is no window to show it in and no preset answer: it stays unanswered, so no ad loads.");
    }

    private void Reply(JavaCallbackProxy proxy, bool agree) =>
        r_Library.Answer(proxy, agree ? AdWire.OnUserConsent : AdWire.OnUserNotConsent, 0);
}
