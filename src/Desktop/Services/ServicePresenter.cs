using System.Numerics;
using Desktop.Input;
using Desktop.Ui;
using Platform.Scenes;
using Platform.Services;
using Platform.Services.Account;
using Platform.Services.Ads;
using Raylib_cs;

namespace Desktop.Services;

/// <summary>
/// Shows the outside services in the window, over the game and its canvases: the banner strip, the full-screen
/// ad, and on top of everything the privacy dialog or the exit dialog. It also takes the clicks meant for them
/// (<see cref="Filter"/>): while a full-screen ad or a dialog is up no click, Space or Enter reaches the game, and
/// a click on the banner strip stays on the banner. A button acts when pressed and released on it. Escape, the
/// back key, answers Stay to the exit dialog and closes an ad whose countdown is over.
/// What it draws in a frame is also what the next frame's clicks are tested against.
/// </summary>
internal sealed class ServicePresenter : IDisposable
{
    private readonly World r_World;
    private readonly ServicePainter r_Paint;
    private readonly List<(Rectangle Rect, ServiceTarget Target)> r_Targets = new();

    public ServicePresenter(World world, HostFont font)
    {
        r_World = world;
        r_Paint = new ServicePainter(font);
    }

    /// <summary>A full-screen ad or a dialog was drawn last frame: the whole window belongs to it.</summary>
    public bool IsModal { get; private set; }

    /// <summary>The dialog drawn last frame, for tests that click its buttons.</summary>
    public DialogLayout? Dialog { get; private set; }

    public ServiceLayout Layout { get; private set; }

    public IHostInputSink Filter(IHostInputSink game) => new ServiceInputFilter(game, this);

    /// <summary>Whether a banner, a full-screen ad or a dialog is up: something to show even before the game has a picture.</summary>
    public bool HasAnything
    {
        get
        {
            AdLibrary? ads = Ads;
            return (ads?.Network.IsBannerVisible ?? false) || ads?.Network.FullScreen is not null || ads is { Privacy.IsOpen: true }
                || Account is { IsExitDialogOpen: true };
        }
    }

    public void Draw()
    {
        r_Targets.Clear();
        IsModal = false;
        Dialog = null;
        Platform.Mathematics.Rect safe = Screen.SafeArea;
        Layout = ServiceLayout.For(Screen.Width, Screen.Height, Screen.Height - safe.YMax, safe.Y);
        AdLibrary? ads = Ads;
        AccountService? account = Account;
        bool banner = ads?.Network.IsBannerVisible ?? false;
        FullScreenAd? ad = ads?.Network.FullScreen;
        ServiceDialog? dialog = ads is { Privacy.IsOpen: true } ? ServiceDialog.Privacy : account is { IsExitDialogOpen: true } ? ServiceDialog.Exit : null;
        if (!banner && ad is null && dialog is null) return;

        // Raylib's 2D space is in window points on high-DPI screens; the layout is in pixels, as the canvases are.
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Scalef(Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetRenderWidth()), Raylib.GetScreenHeight() / (float)Math.Max(1, Raylib.GetRenderHeight()), 1f);
        // The topmost screen's targets come first, so they win the hit test.
        if (dialog is not null) DrawDialog(dialog);
        if (ad is not null)
        {
            AdPainting.FullScreen(r_Paint, Layout, ad);
            if (dialog is null) r_Targets.Add((Layout.AdCloseTarget, ad.CanClose ? ServiceTarget.CloseAd : ServiceTarget.Backdrop));
            IsModal = true;
        }
        if (banner && ad is null)
        {
            bool top = ads!.Network.IsBannerAtTop;
            AdPainting.Banner(r_Paint, Layout, top);
            r_Targets.Add((Layout.BannerClose(top), ServiceTarget.CloseBanner));
            r_Targets.Add((Layout.Banner(top), ServiceTarget.Backdrop));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    /// <summary>What a click at <paramref name="position"/> (pixels from the bottom left) hits; None when it is the game's.</summary>
    public ServiceTarget HitTest(Vector2 position)
    {
        float x = position.X, y = Layout.Height - position.Y;
        foreach ((Rectangle rect, ServiceTarget target) in r_Targets)
            if (ServiceLayout.Contains(rect, x, y)) return target;
        return IsModal ? ServiceTarget.Backdrop : ServiceTarget.None;
    }

    /// <summary>A button of the services' screens was clicked: its answer takes effect in the next frame, where a record notes it.</summary>
    public void Activate(ServiceTarget target)
    {
        PlayerAnswer answer = target switch
        {
            ServiceTarget.Agree => PlayerAnswer.Agree,
            ServiceTarget.Decline => PlayerAnswer.Decline,
            ServiceTarget.Stay => PlayerAnswer.Stay,
            ServiceTarget.Leave => PlayerAnswer.Leave,
            ServiceTarget.CloseAd => PlayerAnswer.CloseAd,
            ServiceTarget.CloseBanner => PlayerAnswer.CloseBanner,
            _ => PlayerAnswer.None,
        };
        if (answer != PlayerAnswer.None) r_World.GetSystem<PlayerAnswers>().Give(answer);
    }

    /// <summary>The back key while a screen of the services is up: the privacy dialog wants an answer, the exit dialog hears Stay, an ad closes if it may.</summary>
    public void Back()
    {
        if (Ads is { Privacy.IsOpen: true }) return;
        Activate(Account is { IsExitDialogOpen: true } ? ServiceTarget.Stay : ServiceTarget.CloseAd);
    }

    public void Dispose() => r_Paint.Dispose();

    private AdLibrary? Ads => r_World.TryGetSystem(out AdLibrary ads) ? ads : null;

    private AccountService? Account => r_World.TryGetSystem(out AccountService account) ? account : null;

    private void DrawDialog(ServiceDialog dialog)
    {
        ServiceLayout layout = Layout;
        float bodySize = layout.S(25f);
        string[] lines = r_Paint.Wrap(dialog.Body, layout.DialogBodyWidth, bodySize);
        DialogLayout parts = layout.Dialog(r_Paint.ParagraphHeight(lines, bodySize));
        r_Paint.Fill(layout.Screen, ServiceLook.Dim);
        r_Paint.Rounded(parts.Card, layout.S(44f), ServiceLook.White);
        r_Paint.Centred(dialog.Title, parts.Title, layout.S(40f), ServiceLook.Ink);
        r_Paint.Paragraph(lines, parts.Body, bodySize, ServiceLook.Muted);
        r_Paint.Rounded(parts.Primary, parts.Primary.Height / 2f, ServiceLook.Green);
        r_Paint.Centred(dialog.PrimaryCaption, parts.Primary, layout.S(36f), ServiceLook.White);
        r_Paint.Rounded(parts.Secondary, parts.Secondary.Height / 2f, ServiceLook.Light);
        r_Paint.Centred(dialog.SecondaryCaption, parts.Secondary, layout.S(30f), ServiceLook.Ink);
        r_Targets.Add((parts.Primary, dialog.Primary));
        r_Targets.Add((parts.Secondary, dialog.Secondary));
        Dialog = parts;
        IsModal = true;
    }
}
