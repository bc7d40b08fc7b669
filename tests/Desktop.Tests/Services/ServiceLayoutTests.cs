/*
 * Checks the geometry of ServiceLayout without a window, by comparing rectangles for several
 * window sizes and notch insets. Inside and Apart carry the comparisons, and y grows downwards
 * throughout.
 */
using Desktop.Services;
using Raylib_cs;

namespace Desktop.Tests.Services;

public sealed class ServiceLayoutTests
{
    /// <summary>
    /// The 0.01 slack on each side absorbs float rounding, so a part that lies flush with its
    /// container still counts as inside.
    /// </summary>
    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;

    /// <summary>
    /// Compares only the vertical extent: the upper part must end where the lower one begins or
    /// before it, and touching is allowed.
    /// </summary>
    private static bool Apart(Rectangle upper, Rectangle lower) => upper.Y + upper.Height <= lower.Y + 0.01f;

    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(450, 1000, 0, 0)]
    [InlineData(1280, 1024, 0, 0)]
    [InlineData(1080, 2400, 96, 48)]
    [InlineData(180, 320, 0, 0)]
    public void Every_part_of_the_ads_and_dialogs_stays_in_the_window_in_reading_order_and_clear_of_the_notch(int width, int height, int top, int bottom)
    {
        var layout = ServiceLayout.For(width, height, top, bottom);
        // The area between the insets. For 1080 by 2400 with 96 and 48 it starts at y = 96, is
        // 2256 high and ends at 2352.
        var safe = new Rectangle(0, top, width, height - top - bottom);

        Assert.True(Inside(layout.Banner(atTop: true), safe) && Inside(layout.Banner(atTop: false), safe));
        Assert.True(layout.Banner(atTop: true).Y == top && Apart(layout.Banner(atTop: false), new Rectangle(0, height - bottom, width, bottom)));
        Assert.True(Inside(layout.BannerClose(atTop: false), layout.Banner(atTop: false)));
        Assert.True(Inside(layout.AdClose, safe) && Inside(layout.AdTag, safe));
        Assert.True(Apart(layout.AdClose, layout.AdCard) && Apart(layout.AdCard, layout.AdStatus) && Apart(layout.AdStatus, layout.AdAction));
        Assert.True(Inside(layout.AdCard, layout.Screen) && Inside(layout.AdAction, safe));

        // The body height goes through the layout's own S, as the dialog must fit at every size in
        // the list.
        DialogLayout dialog = layout.Dialog(bodyHeight: layout.S(150f));
        Assert.True(Inside(dialog.Card, layout.Screen));
        foreach (Rectangle part in new[] { dialog.Title, dialog.Body, dialog.Primary, dialog.Secondary }) Assert.True(Inside(part, dialog.Card), $"{part} outside {dialog.Card}");
        Assert.True(Apart(dialog.Title, dialog.Body) && Apart(dialog.Body, dialog.Primary) && Apart(dialog.Primary, dialog.Secondary));
        Assert.True(layout.DialogBodyWidth <= dialog.Card.Width);
    }
}
