/*
 * Turns the length of screen lost to unsafe areas into offsets that inset one rectangle. OnStart
 * and Recompute keep the same order: MeasureUnsafeLength finds the lost length, GetResolutionSafe
 * adds the values of the screen's ratio class and picks a banner height, and the banner is then
 * zeroed when it is not wanted. UpdateUI runs each frame but only turns these stored results into
 * offsets, so the lengths follow a changed window only once Recompute or ConvertResolution has
 * run.
 */
using System.Globalization;

/// <summary>
/// Insets a UI rectangle so it clears the screen's unsafe areas and, when asked, the banner at the bottom.
/// On the desktop the safe area is the whole window, so only the authored per-class additions apply.
/// </summary>
public class AdjustRectForSafeArea : MonoHandler
{
    public RectTransform? rectT;
    public float widthScreenSafe;
    public float heightScreenSafe;
    public bool adjustForBannerAd;
    public float bannerHeightMobile = 100;
    public float bannerHeightLarge2 = 100;
    public float bannerHeightTable = 100;
    /// <summary>
    /// Divisor for the safe lengths: with 2, a length of 234 gives an inset of 117. Zero or less
    /// switches UpdateUI off.
    /// </summary>
    public float ratio = 2;
    public Vector2 originOffSetMax;
    public Vector2 originOffSetMin;
    /// <summary>
    /// Multiplied by the screen's ratio before it is added, while the additions of the other
    /// classes are added as they stand.
    /// </summary>
    public float addWidthScreenNormal;
    public float addHeightScreenNormal;
    public float addWidthScreenRatioLarge2;
    public float addHeightcreenRatioLarge2;
    public Vector2 addOffSetMaxLarge2;
    public Vector2 addOffSetMinLarge2;
    public float addWidthScreenRatioEqual2;
    public float addHeightcreenRatioEqual2;
    public Vector2 addOffSetMaxEqual2;
    public Vector2 addOffSetMinEqual2;
    public float addWidthScreenRatioTablet;
    public float addHeightcreenRatioTablet;
    public Vector2 addOffSetMaxTablet;
    public Vector2 addOffSetMinTablet;
    public float widthSafe;
    public float heightSafe;
    /// <summary>
    /// Number of the device ConvertResolution last simulated, or -1 for none.
    /// </summary>
    public int resolution = -1;
    public float bannerHeight;
    public float ratioTablet = 1.5f;
    /// <summary>
    /// UpdateUI takes only X from this pair in portrait and only Y in landscape; the inset replaces
    /// the other component.
    /// </summary>
    public Vector2 offSetMax;
    public Vector2 offSetMin;
    public UIRect[] cutouts = Array.Empty<UIRect>();

    public override void OnStart()
    {
        rectT = RectTransform;
        MeasureUnsafeLength();
        GetResolutionSafe();
        var screen = Scene.Screen;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Width : {0} - Height: {1}", screen.Width, screen.Height));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Safe Area Width : {0} - Height: {1}", screen.SafeArea.Width, screen.SafeArea.Height));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Width Screen Safe : {0},Height Screen Safe : {1}   ", widthScreenSafe, heightScreenSafe));
        if (!adjustForBannerAd) bannerHeight = 0;
    }

    /// <summary>Measures the screen again and recomputes the insets, after the window changed shape.</summary>
    public void Recompute()
    {
        MeasureUnsafeLength();
        GetResolutionSafe();
        // Has to follow GetResolutionSafe, which sets a banner height again on every path, and
        // precede UpdateUI, which uses it.
        if (!adjustForBannerAd) bannerHeight = 0;
        UpdateUI();
    }

    /// <summary>
    /// Compares long sides, so turning the screen gives the same result: 2436 with 2202 of it safe
    /// gives 234. Both fields get this one length because UpdateUI uses them for the two opposite
    /// ends of the long side.
    /// </summary>
    private void MeasureUnsafeLength()
    {
        var screen = Scene.Screen;
        int longSide = Math.Max(screen.Width, screen.Height);
        int safeLong = (int)Math.Max(screen.SafeArea.Width, screen.SafeArea.Height);
        widthScreenSafe = heightScreenSafe = longSide - safeLong;
    }

    public override void Update() => UpdateUI();

    /// <summary>
    /// Tests the tablet limit first, then the two classes of RatioResolution, and falls back to the
    /// normal values, so a ratio equal to ratioTablet counts as a tablet.
    /// </summary>
    public void GetResolutionSafe()
    {
        float r = RatioResolution.GetResolution(Scene.Screen);
        if (r <= ratioTablet)
        {
            bannerHeight = bannerHeightTable;
            Apply(addWidthScreenRatioTablet, addHeightcreenRatioTablet, addOffSetMaxTablet, addOffSetMinTablet);
        }
        else if (RatioResolution.IsLarge2(r))
        {
            bannerHeight = bannerHeightLarge2;
            Apply(addWidthScreenRatioLarge2, addHeightcreenRatioLarge2, addOffSetMaxLarge2, addOffSetMinLarge2);
        }
        else if (RatioResolution.IsEqual2(r))
        {
            bannerHeight = bannerHeightLarge2;
            Apply(addWidthScreenRatioEqual2, addHeightcreenRatioEqual2, addOffSetMaxEqual2, addOffSetMinEqual2);
        }
        else
        {
            bannerHeight = bannerHeightMobile;
            widthSafe = widthScreenSafe + addWidthScreenNormal * r;
            heightSafe = heightScreenSafe + addHeightScreenNormal * r;
            offSetMax = originOffSetMax;
            offSetMin = originOffSetMin;
        }
        // Each cutout adds its shorter side to both lengths. This comes after the branches because
        // they assign the lengths afresh.
        foreach (var cutout in cutouts)
        {
            float smaller = Math.Min(cutout.Width, cutout.Height);
            widthSafe += smaller;
            heightSafe += smaller;
        }
    }

    private void Apply(float addWidth, float addHeight, Vector2 addMax, Vector2 addMin)
    {
        widthSafe = widthScreenSafe + addWidth;
        heightSafe = heightScreenSafe + addHeight;
        offSetMax = originOffSetMax + addMax;
        offSetMin = originOffSetMin + addMin;
    }

    /// <summary>
    /// Does nothing until rectT is set. A square screen is treated as portrait.
    /// </summary>
    public void UpdateUI()
    {
        if (ratio <= 0 || rectT == null) return;
        var screen = Scene.Screen;
        if (screen.Width <= screen.Height)
        {
            // A negative maximum pulls the top edge down and a positive minimum lifts the bottom
            // edge. The banner is added after the division, so it keeps its full height.
            rectT.OffsetMax = new Vector2(offSetMax.X, -widthSafe / ratio);
            rectT.OffsetMin = new Vector2(offSetMin.X, heightSafe / ratio + bannerHeight);
        }
        else
        {
            // Here the long side runs across, so the insets go to the right and left edges, while
            // the banner still lifts the bottom one.
            rectT.OffsetMax = new Vector2(-widthSafe / ratio, offSetMax.Y);
            rectT.OffsetMin = new Vector2(heightSafe / ratio, offSetMin.Y + bannerHeight);
        }
    }

    /// <summary>Test aid: simulates the unsafe lengths of a few known phone sizes.</summary>
    [PublishedName]
    public void ConvertResolution()
    {
        var size = RatioResolution.GetMainGameViewSize(Scene.Screen);
        // Sorted so that both orientations find the same entry: 1125 by 2436 is looked up as
        // (2436, 1125).
        int longSide = (int)Math.Max(size.X, size.Y), shortSide = (int)Math.Min(size.X, size.Y);
        cutouts = Array.Empty<UIRect>();
        (int number, int unsafeLength, string message)? device = (longSide, shortSide) switch
        {
            (2436, 1125) => (1, 234, "Width Iphone X : {0} "),
            (1792, 828) => (2, 156, "Width Iphone XR : {0} "),
            (2688, 1242) => (3, 234, "Width Iphone XS Max : {0} "),
            (2960, 1440) => (4, 171, "Width Pixel 3XL : {0} "),
            _ => null,
        };
        if (device is { } d)
        {
            // A repeated call for the same device skips the assignment and the log; the insets are
            // still recomputed below.
            if (resolution != d.number)
            {
                rectT = RectTransform;
                MeasureUnsafeLength();
                resolution = d.number;
                widthScreenSafe = heightScreenSafe = d.unsafeLength;
                Log.Info(string.Format(CultureInfo.InvariantCulture, d.message, widthScreenSafe));
            }
            cutouts = cutouts.Select(c => c with { Width = 0, Height = 0 }).ToArray();
        }
        else
        {
            // Forgetting the number lets a later switch back to a known size be applied again.
            resolution = -1;
            widthScreenSafe = heightScreenSafe = 0;
        }
        GetResolutionSafe();
        if (!adjustForBannerAd) bannerHeight = 0;
        UpdateUI();
    }
}
