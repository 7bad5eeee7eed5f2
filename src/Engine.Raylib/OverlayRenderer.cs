using System.Numerics;
using Blockfit.Engine.Services;
using Blockfit.Engine.Services.Ads;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Blockfit.Engine.Raylib;

/// <summary>Draws what lies over the whole game: the banner strip, the advertisement panel and the toast.</summary>
internal sealed class OverlayRenderer
{
    private static readonly RlColor Backdrop = new(8, 10, 22, 215);
    private static readonly RlColor Card = new(244, 241, 234, 255);
    private static readonly RlColor CardText = new(35, 42, 77, 255);
    private static readonly RlColor Accent = new(92, 200, 255, 255);
    private static readonly RlColor BannerBack = new(244, 241, 234, 235);
    private static readonly RlColor ToastBack = new(20, 24, 46, 230);
    private readonly UiFont font;

    public OverlayRenderer(UiFont font) => this.font = font;

    public void Draw(IAdsProvider? ads, ToastService toast, int width, int height)
    {
        if (ads?.VisibleBanner is { } banner) DrawBanner(banner, width, height);
        if (ads?.Showing is { } panel) DrawPanel(panel, width, height);
        if (toast.Message != null && toast.Visibility > 0) DrawToast(toast.Message, toast.Visibility, width, height);
    }

    private void DrawBanner(IBannerAd banner, int width, int height)
    {
        int h = banner.Size.Height;
        Rl.DrawRectangle(0, height - h, width, h, BannerBack);
        Rl.DrawRectangle(0, height - h, width, 2, Accent);
        float size = h * 0.36f;
        font.DrawCentered("Advertisement · Blockfit desktop banner", new Vector2(width / 2f, height - h / 2f), size, 0f, CardText, null);
    }

    private void DrawPanel(FullScreenAd panel, int width, int height)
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
        font.DrawCentered(countdown, new Vector2(width / 2f, card.Y + cardH * 0.68f), panel.CanClose ? title * 0.55f : title * 1.4f, 0f, Accent, null);
        if (!panel.CanClose) return;
        var (c, r) = FullScreenAd.CloseButton(width, height);
        var at = new Vector2(c.X, height - c.Y);
        Rl.DrawCircleV(at, r, Card);
        float arm = r * 0.45f, thick = Math.Max(3f, r * 0.16f);
        Rl.DrawLineEx(at - new Vector2(arm, arm), at + new Vector2(arm, arm), thick, CardText);
        Rl.DrawLineEx(at - new Vector2(arm, -arm), at + new Vector2(arm, -arm), thick, CardText);
    }

    private void DrawToast(string message, float visibility, int width, int height)
    {
        float size = Math.Max(16f, Math.Min(width, height) * 0.04f);
        var text = font.Measure(message, size);
        float w = text.X + size * 1.6f, h = size * 2f;
        var rect = new Rectangle((width - w) / 2f, height * 0.8f - h / 2f, w, h);
        byte a = (byte)(visibility * 255);
        Rl.DrawRectangleRounded(rect, 0.5f, 12, new RlColor(ToastBack.R, ToastBack.G, ToastBack.B, (byte)(ToastBack.A * visibility)));
        font.DrawCentered(message, new Vector2(width / 2f, height * 0.8f), size, 0f, new RlColor((byte)244, (byte)241, (byte)234, a), null);
    }
}
