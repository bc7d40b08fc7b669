/*
 * Paints the simulated ads from shapes and text, in two entry points: Banner for the strip and
 * FullScreen for an ad that covers the screen. Both take their boxes from ServiceLayout and their
 * colours from ServiceLook, and paint from back to front, so the order of the calls decides what
 * covers what. FullScreen only reads the ad's state to choose what to show; counting down and
 * closing are not done here. Pillars and Cross are the drawing helpers they use.
 */
using System.Globalization;
using System.Numerics;
using Platform.Services.Ads;
using Raylib_cs;

namespace Desktop.Services;

/// <summary>How the simulated network's ads look: a banner strip, and full-screen ads with a countdown that turns into a close button.</summary>
internal static class AdPainting
{
    /// <summary>
    /// Both tables are built once, so a countdown needs no new string each time it is painted. They
    /// hold 0 to 99, and the clamps where they are read must match that length.
    /// </summary>
    private static readonly string[] s_Seconds = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] s_RewardIn = Enumerable.Range(0, 100).Select(i => $"Reward in {i} s").ToArray();

    public static void Banner(ServicePainter paint, ServiceLayout layout, bool atTop)
    {
        Rectangle strip = layout.Banner(atTop);
        paint.Fill(strip, ServiceLook.White);
        // A hairline on the side that faces the game.
        paint.Fill(new Rectangle(strip.X, atTop ? strip.Y + strip.Height - 1 : strip.Y, strip.Width, 1), ServiceLook.Light);
        float h = strip.Height;
        // Everything in the strip is sized from its height. At a height of 100 the tag starts 25
        // in, is 70 by 44 with 28 above and below, and the text begins at 120.
        var tag = new Rectangle(strip.X + h * 0.25f, strip.Y + h * 0.28f, h * 0.7f, h * 0.44f);
        paint.Rounded(tag, tag.Height / 2f, ServiceLook.Orange);
        paint.Centred("Ad", tag, h * 0.26f, ServiceLook.White);
        float textX = tag.X + tag.Width + h * 0.25f;
        paint.Text("Sample banner", new Vector2(textX, strip.Y + h * 0.14f), h * 0.32f, ServiceLook.Ink);
        paint.Text("from the stand-in ad network", new Vector2(textX, strip.Y + h * 0.52f), h * 0.24f, ServiceLook.Muted);
        Rectangle close = layout.BannerClose(atTop);
        paint.Rounded(close, close.Width / 2f, ServiceLook.Light);
        // The stroke is kept at 1.5 or more, which takes effect on strips lower than about 43.
        Cross(paint, close, 0.3f, MathF.Max(1.5f, h * 0.035f), ServiceLook.Muted);
    }

    public static void FullScreen(ServicePainter paint, ServiceLayout layout, FullScreenAd ad)
    {
        (Color top, Color bottom, Color accent) = ServiceLook.Creative(ad.Slot);
        paint.Gradient(layout.Screen, top, bottom);

        string tagText = ad.IsRewarded ? "Rewarded ad" : "Ad";
        Rectangle tag = layout.AdTag;
        // The tag grows to fit its text plus one tag height, which leaves room for the half-round
        // ends. Rectangle is a struct, so only this local copy is widened.
        tag.Width = MathF.Max(tag.Width, paint.Measure(tagText, layout.S(20f)) + tag.Height);
        paint.Rounded(tag, tag.Height / 2f, ServiceLook.Glass);
        paint.Centred(tagText, tag, layout.S(20f), ServiceLook.White);

        Rectangle card = layout.AdCard;
        // The same shape set 10 units lower and painted before the card, so that just its lower
        // edge shows, as a shadow.
        paint.Rounded(new Rectangle(card.X, card.Y + layout.S(10f), card.Width, card.Height), layout.S(44f), ServiceLook.Shade);
        paint.Rounded(card, layout.S(44f), ServiceLook.White);
        // The headline hangs from the picture's bottom and the smaller line from the headline, so
        // a change to the picture's height moves both.
        float groundBottom = Pillars(paint, layout, card, accent);
        var headline = new Rectangle(card.X, groundBottom + layout.S(22f), card.Width, layout.S(56f));
        paint.Centred(ad.Slot == AdSlot.AppOpen ? "WELCOME BACK" : "SAMPLE AD", headline, layout.S(40f), ServiceLook.Ink);
        var line = new Rectangle(card.X, headline.Y + headline.Height, card.Width, layout.S(34f));
        paint.Centred(ad.IsRewarded ? "Watch to the end for a reward" : "A test ad of the stand-in network", line, layout.S(21f), ServiceLook.Muted);

        if (ad.IsRewarded)
        {
            Rectangle status = layout.AdStatus;
            if (ad.RewardEarned)
            {
                // At most 340 units wide, and on a narrow layout the screen's width less 48, which
                // leaves 24 on either side.
                float width = MathF.Min(layout.S(340f), layout.Width - layout.S(48f));
                var pill = new Rectangle((layout.Width - width) / 2f, status.Y, width, status.Height + layout.S(8f));
                paint.Rounded(pill, pill.Height / 2f, ServiceLook.Gold);
                paint.Centred("REWARD EARNED", pill, layout.S(30f), ServiceLook.Ink);
            }
            else
            {
                // The clamp keeps the index inside the table: more than 99 seconds shows as 99 and
                // a negative count as 0.
                paint.Centred(s_RewardIn[Math.Clamp(ad.SecondsLeft, 0, 99)], status, layout.S(28f), ServiceLook.White);
            }
        }

        Rectangle action = layout.AdAction;
        paint.Rounded(action, action.Height / 2f, ServiceLook.White);
        paint.Centred("LEARN MORE", action, layout.S(34f), accent);

        Rectangle close = layout.AdClose;
        // CanClose alone decides between cross and countdown, not SecondsLeft reaching zero. Both
        // are drawn in the same box, so the number turns into the button in place.
        if (ad.CanClose)
        {
            paint.Rounded(close, close.Width / 2f, ServiceLook.White);
            Cross(paint, close, 0.32f, layout.S(5f), ServiceLook.Ink);
        }
        else
        {
            paint.Rounded(close, close.Width / 2f, ServiceLook.Shade);
            paint.Centred(s_Seconds[Math.Clamp(ad.SecondsLeft, 0, 99)], close, layout.S(30f), ServiceLook.White);
        }
    }

    /// <summary>The creative's picture: three pillars of the accent colour on a pale ground; returns the ground's bottom.</summary>
    private static float Pillars(ServicePainter paint, ServiceLayout layout, Rectangle card, Color accent)
    {
        // Inset by 36 at the top and sides. Of the 200 units taken off the height, 164 remain
        // below the picture, and the headline and line with their gap use 112 of them.
        var ground = new Rectangle(card.X + layout.S(36f), card.Y + layout.S(36f), card.Width - layout.S(72f), card.Height - layout.S(200f));
        paint.Rounded(ground, layout.S(28f), ServiceLook.Light);
        float width = ground.Width * 0.16f;
        float[] heights = { 0.45f, 0.7f, 0.55f };
        for (int i = 0; i < heights.Length; i++)
        {
            // Centres the pillars at 0.2, 0.5 and 0.8 of the ground's width; each then stands on
            // the ground's bottom edge.
            float x = ground.X + ground.Width * (0.2f + 0.3f * i) - width / 2f;
            float h = ground.Height * heights[i];
            paint.Rounded(new Rectangle(x, ground.Y + ground.Height - h, width, h), width * 0.3f, accent);
        }
        // The gem spans 0.1 to 0.26 of the ground's height. The middle pillar's top is at 0.3, so
        // a taller one would run into it.
        float gem = ground.Height * 0.16f;
        paint.Rounded(new Rectangle(ground.X + ground.Width * 0.5f - gem / 2f, ground.Y + ground.Height * 0.1f, gem, gem), gem / 2f, ServiceLook.Gold);
        return ground.Y + ground.Height;
    }

    private static void Cross(ServicePainter paint, Rectangle box, float inset, float thickness, Color color)
    {
        // The inset is taken from the width and used on both axes, so the strokes are true
        // diagonals only in a square box. An inset of 0.3 leaves a cross 0.4 of the box wide.
        float a = box.Width * inset;
        paint.Line(new Vector2(box.X + a, box.Y + a), new Vector2(box.X + box.Width - a, box.Y + box.Height - a), thickness, color);
        paint.Line(new Vector2(box.X + box.Width - a, box.Y + a), new Vector2(box.X + a, box.Y + box.Height - a), thickness, color);
    }
}
