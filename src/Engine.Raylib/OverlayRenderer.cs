/*
 * Each frame's overlays pass through two methods that must agree: AddDamage reports a look hash
 * and the covered pixels of what is visible, and Draw paints the same things under the same
 * conditions. Both get the toast's box from the same Place call, measured with this renderer's
 * font, so the reported area follows the drawn one. Draw goes from banner to panel to toast, later
 * ones covering earlier ones. The banner and the panel each have a plain version for when the
 * provider has no content or no tip. Drawing uses y down from the top left, so boxes the engine
 * gives with y up are flipped against the window height.
 */
using System.Numerics;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Services;
using Blockfit.Engine.Services.Ads;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Draws what lies over the whole game: the banner strip, the advertisement panel and the toast, in the box the
/// toast service places it in. Panels and banner show the content and colours the game handed the provider;
/// without any, a plain placeholder.
/// </summary>
internal sealed class OverlayRenderer
{
    /// <summary>
    /// The plain versions use these colours when the game's content cannot be shown; ToastBack is
    /// the exception, used for every toast whatever the content.
    /// </summary>
    private static readonly RlColor Backdrop = new(8, 10, 22, 215);
    private static readonly RlColor Card = new(244, 241, 234, 255);
    private static readonly RlColor CardText = new(35, 42, 77, 255);
    private static readonly RlColor Accent = new(92, 200, 255, 255);
    private static readonly RlColor BannerBack = new(244, 241, 234, 235);
    private static readonly RlColor ToastBack = new(20, 24, 46, 230);
    private readonly UiFont font;

    public OverlayRenderer(UiFont font) => this.font = font;

    /// <summary>What lies over the game this frame, by how it looks and the pixels it covers.</summary>
    public void AddDamage(IAdsProvider? ads, ToastService toast, int width, int height, DamageTracker damage)
    {
        if (ads?.VisibleBanner is { } banner)
        {
            // The hash takes in what DrawBanner reads besides the size, which the rectangle
            // already carries. Anything new that changes the banner's look belongs here too, or a
            // change in it would go unreported.
            var look = new PictureHash();
            look.AddIdentity(banner);
            look.AddIdentity(ads.Content);
            look.AddIdentity(ads.BannerTip);
            damage.Add(look.Value, new PixelRect(0, height - banner.Size.Height, width, banner.Size.Height));
        }
        if (ads?.Showing is { } panel)
        {
            var look = new PictureHash();
            look.AddIdentity(panel);
            look.AddIdentity(panel.Tip);
            look.AddIdentity(ads.Content);
            // The ring's arc follows the unrounded seconds, so they go in as they are: the look
            // changes with the arc, not only when the numeral does.
            look.Add(panel.SecondsLeft);
            look.Add(panel.CanClose);
            // The backdrop covers the window, so the damage is the full window and not just the
            // card.
            damage.Add(look.Value, new PixelRect(0, 0, width, height));
        }
        if (toast.Message is { } message && toast.Visibility > 0)
        {
            var box = toast.Place(width, height, size => font.Measure(message, size).X);
            var look = new PictureHash();
            look.Add(message);
            look.Add(toast.Visibility);
            look.Add(box.TextSize);
            // YMax is the box's upper edge with y up, so it becomes the top here: in a window 800
            // high, a box from 100 to 160 covers rows 640 to 700.
            damage.Add(look.Value, PixelRect.Around(box.Rect.X, height - box.Rect.YMax, box.Rect.XMax, height - box.Rect.Y).Grow(1));
        }
    }

    public void Draw(IAdsProvider? ads, ToastService toast, int width, int height)
    {
        if (ads?.VisibleBanner is { } banner) DrawBanner(banner, ads.Content, ads.BannerTip, width, height);
        if (ads?.Showing is { } panel) DrawPanel(panel, ads.Content, width, height);
        if (toast.Message is { } message && toast.Visibility > 0)
            DrawToast(message, toast.Place(width, height, size => font.Measure(message, size).X), toast.Visibility, height);
    }

    private void DrawBanner(IBannerAd banner, HouseContent? content, HouseTip? tip, int width, int height)
    {
        int h = banner.Size.Height;
        var back = content == null ? BannerBack : RaylibColors.Straight(content.Card);
        var accent = content == null ? Accent : RaylibColors.Straight(content.Accent);
        Rl.DrawRectangle(0, height - h, width, h, back);
        Rl.DrawRectangle(0, height - h, width, Math.Max(1, h / 16), accent);
        float size = h * DesktopAdsSdk.BannerTextHeight / DesktopAdsSdk.BannerReferenceHeight;
        var middle = new Vector2(width / 2f, height - h / 2f);
        // With content but no tip, the strip and its line keep the content's colours, and only the
        // text falls back to the plain one.
        if (content == null || tip == null)
        {
            font.DrawCentered("Advertisement · Blockfit desktop banner", middle, size, 0f, CardText, null);
            return;
        }
        // The two trailing spaces are the gap between label and tip; they count in the label's
        // measured width, so the centring below includes them.
        string label = content.Label + "  ", line = tip.Title + ": " + tip.Text;
        // Replaces the size worked out above, since here label and tip must share one row; the
        // callback gives their joint width at a tried size.
        size = DesktopAdsSdk.BannerTextSize(h, width, at => font.Measure(label, at).X + font.Measure(line, at).X);
        float labelWidth = font.Measure(label, size).X, lineWidth = font.Measure(line, size).X;
        // Centres the pair as one run: with a width of 800, a label of 100 and a line of 300, the
        // label starts at 200 and the line at 300.
        float left = (width - labelWidth - lineWidth) / 2f;
        var half = new Vector2(0f, font.Measure(line, size).Y / 2f);
        font.DrawAt(label, new Vector2(left, middle.Y), half, size, 0f, accent, null, true);
        font.DrawAt(line, new Vector2(left + labelWidth, middle.Y), half, size, 0f, RaylibColors.Straight(content.Text), null, false);
    }

    private void DrawPanel(FullScreenAd panel, HouseContent? content, int width, int height)
    {
        if (content == null || panel.Tip == null)
        {
            DrawPlainPanel(panel, width, height);
            return;
        }
        var tip = panel.Tip;
        var text = RaylibColors.Straight(content.Text);
        var soft = RaylibColors.Straight(content.SoftText);
        var accent = RaylibColors.Straight(content.Accent);
        var card = RaylibColors.Straight(content.Card);
        Rl.DrawRectangle(0, 0, width, height, RaylibColors.Straight(content.Backdrop));
        float min = Math.Min(width, height);
        // The shorter side limits the card in landscape: 1920 by 1080 gives 1026 by about 670,
        // while 1000 by 2000 gives 860 by 817.
        float cardW = Math.Min(width * 0.86f, min * 0.95f), cardH = Math.Min(height * 0.62f, cardW * 0.95f);
        var rect = new Rectangle((width - cardW) / 2f, (height - cardH) / 2f, cardW, cardH);
        Rl.DrawRectangleRounded(new Rectangle(rect.X, rect.Y + cardH * 0.025f, cardW, cardH), 0.12f, 12, new RlColor(0, 0, 0, 90));
        Rl.DrawRectangleRounded(rect, 0.12f, 12, card);
        Rl.DrawRectangleRoundedLinesEx(rect, 0.12f, 12, Math.Max(2f, cardW * 0.006f), new RlColor(accent.R, accent.G, accent.B, (byte)110));

        // Text, pill and ring scale with a hundredth of the card's width, but most vertical
        // positions are shares of its height, so a change in the card's proportions shifts their
        // spacing.
        float cx = width / 2f, unit = cardW / 100f;
        // The label sits on a small pill, as the game's tags do.
        float labelSize = unit * 5f;
        string labelString = panel.Kind == "Rewarded" ? content.Label + " · " + content.RewardReady : content.Label;
        var labelText = font.Measure(labelString, labelSize);
        var pill = new Rectangle(cx - labelText.X / 2f - unit * 3f, rect.Y + unit * 7f, labelText.X + unit * 6f, labelSize * 1.6f);
        Rl.DrawRectangleRounded(pill, 1f, 12, accent);
        font.DrawCentered(labelString, new Vector2(cx, pill.Y + pill.Height / 2f), labelSize, 0f, card, null);

        float titleSize = unit * 8.5f;
        float titleWidth = font.Measure(tip.Title, titleSize).X;
        // A long title is shrunk to one line, not wrapped: on a card 860 wide, a title measuring
        // 1000 is scaled by about 0.74.
        if (titleWidth > cardW * 0.86f) titleSize *= cardW * 0.86f / titleWidth;
        font.DrawCentered(tip.Title, new Vector2(cx, rect.Y + cardH * 0.33f), titleSize, 0f, text, null);

        float bodySize = unit * 5.2f;
        var lines = Wrap(tip.Text, bodySize, cardW * 0.8f);
        float lineHeight = bodySize * 1.35f;
        // This is the centre of the first line, set so the block is centred at 52% of the card:
        // three lines sit one line height above, on and below that point.
        float top = rect.Y + cardH * 0.52f - (lines.Count - 1) * lineHeight / 2f;
        for (int i = 0; i < lines.Count; i++)
            font.DrawCentered(lines[i], new Vector2(cx, top + i * lineHeight), bodySize, 0f, soft, null);

        // The countdown runs round a ring; once it ends the close button appears.
        var ringAt = new Vector2(cx, rect.Y + cardH * 0.82f);
        float ringR = unit * 7f;
        if (!panel.CanClose)
        {
            float total = panel.Kind == "Rewarded" ? DesktopAdsSdk.RewardedSeconds : DesktopAdsSdk.InterstitialSeconds;
            // The arc shows the time left, from the top at -90 degrees: a quarter left ends at 0
            // degrees. The guard avoids dividing by a zero duration, and the clamp keeps the arc
            // within one turn.
            float share = total <= 0 ? 0f : Math.Clamp(panel.SecondsLeft / total, 0f, 1f);
            Rl.DrawRing(ringAt, ringR * 0.78f, ringR, 0f, 360f, 48, new RlColor(soft.R, soft.G, soft.B, (byte)60));
            Rl.DrawRing(ringAt, ringR * 0.78f, ringR, -90f, -90f + 360f * share, 48, accent);
            // Rounded up, so 0.3 seconds left still reads 1.
            font.DrawCentered($"{(int)Math.Ceiling(panel.SecondsLeft)}", ringAt, ringR * 1.05f, 0f, text, null);
        }
        else
        {
            font.DrawCentered(content.CanClose, ringAt, bodySize, 0f, accent, null);
            DrawClose(width, height, card, text);
        }
    }

    /// <summary>Splits the text into lines no wider than the room, at spaces.</summary>
    private List<string> Wrap(string text, float size, float room)
    {
        var lines = new List<string>();
        string line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string tried = line.Length == 0 ? word : line + " " + word;
            // A line is closed only when it already holds a word, so a single word wider than the
            // room gets its own line and overflows instead of being split or leaving an empty
            // line.
            if (line.Length > 0 && font.Measure(tried, size).X > room)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = tried;
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    private static void DrawClose(int width, int height, RlColor face, RlColor mark)
    {
        // Place and radius come from FullScreenAd and the window size, not from the card, so
        // changing the card's layout does not move the button.
        var (c, r) = FullScreenAd.CloseButton(width, height);
        var at = new Vector2(c.X, height - c.Y);
        Rl.DrawCircleV(at, r, face);
        // The arms reach about 0.64 of the radius along the diagonals, which keeps the cross
        // inside the disc; its stroke is at least 3 pixels on small buttons.
        float arm = r * 0.45f, thick = Math.Max(3f, r * 0.16f);
        Rl.DrawLineEx(at - new Vector2(arm, arm), at + new Vector2(arm, arm), thick, mark);
        Rl.DrawLineEx(at - new Vector2(arm, -arm), at + new Vector2(arm, -arm), thick, mark);
    }

    private void DrawPlainPanel(FullScreenAd panel, int width, int height)
    {
        Rl.DrawRectangle(0, 0, width, height, Backdrop);
        float min = Math.Min(width, height);
        float cardW = Math.Min(width * 0.82f, min * 0.9f), cardH = Math.Min(height * 0.5f, cardW * 1.1f);
        var card = new Rectangle((width - cardW) / 2f, (height - cardH) / 2f, cardW, cardH);
        Rl.DrawRectangleRounded(card, 0.12f, 12, Card);
        float title = cardW * 0.085f;
        var center = new Vector2(width / 2f, card.Y + cardH * 0.22f);
        font.DrawCentered("Advertisement", center, title, 0f, CardText, null);
        string kind = panel.Kind == "Rewarded" ? "Watch to the end for your reward" : "A short break between games";
        font.DrawCentered(kind, new Vector2(width / 2f, card.Y + cardH * 0.42f), title * 0.5f, 0f, CardText, null);
        string countdown = panel.CanClose ? "You can close it now (Esc)" : $"{(int)Math.Ceiling(panel.SecondsLeft)}";
        // The numeral is drawn much larger than the sentence that replaces it, which needs the
        // smaller size for its length.
        font.DrawCentered(countdown, new Vector2(width / 2f, card.Y + cardH * 0.68f), panel.CanClose ? title * 0.55f : title * 1.4f, 0f, Accent, null);
        if (panel.CanClose) DrawClose(width, height, Card, CardText);
    }

    private void DrawToast(string message, ToastBox box, float visibility, int height)
    {
        // The engine's box has its origin at the lower left; raylib's at the upper left.
        var rect = new Rectangle(box.Rect.X, height - box.Rect.YMax, box.Rect.Width, box.Rect.Height);
        // Visibility scales both alphas and must not exceed 1 to fit a byte: at 0.5 the text gets
        // 127 and the already translucent back 115, so they fade together.
        byte a = (byte)(visibility * 255);
        Rl.DrawRectangleRounded(rect, 0.5f, 12, new RlColor(ToastBack.R, ToastBack.G, ToastBack.B, (byte)(ToastBack.A * visibility)));
        var middle = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        font.DrawCentered(message, middle, box.TextSize, 0f, new RlColor((byte)244, (byte)241, (byte)234, a), null);
    }
}
