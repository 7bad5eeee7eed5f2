/*
 * Builds the banner and particle burst that celebrate a record score and returns the component
 * that runs them. Build lays out the banner, then hands its rect, its group, the score label and
 * the burst to a NewBestMoment through public fields. Nothing is shown, hidden or played here;
 * that is left to the component, which needs those references filled first.
 */
using Blockfit.Engine.Particles;
using Blockfit.Engine.UI;

/// <summary>The new-best moment on the game screen: a tag with a crown, the caption and the score, and its burst.</summary>
public static class NewBestMomentBuilder
{
    public static readonly Vector2 BannerSize = new(760, 330);
    public const float BannerY = 120f;
    public const int BurstSorting = 70;

    public static NewBestMoment Build(RectTransform screen)
    {
        var banner = UiKit.Rect("NewBest", screen, new UiPlace(UiKit.Center, new Vector2(0f, BannerY), BannerSize));
        var group = banner.SceneObject.AddComponent<UIGroup>();
        // Lets presses pass through the banner to whatever lies under it on the screen.
        group.BlocksRaycasts = false;
        UiKit.Image(banner, UiArt.Panel((int)BannerSize.X, (int)BannerSize.Y), Color.White);
        UiKit.Image("Crown", banner, IconArt.Crown(Palette.BlockBoard),
            new UiPlace(UiKit.Top, new Vector2(0f, 0f), new Vector2(120f, 120f)));
        UiKit.Label("Caption", banner, NewBestMoment.Caption, new TextStyle(UiKit.HeadingSize, Palette.HighlightText),
            new UiPlace(UiKit.Center, new Vector2(0f, 40f), new Vector2(BannerSize.X - 60f, 120f)));
        var score = UiKit.Label("Score", banner, "0", new TextStyle(UiKit.ScoreSize * 0.8f, Palette.Text),
            new UiPlace(UiKit.Center, new Vector2(0f, -80f), new Vector2(BannerSize.X - 60f, 130f)));

        // The component sits on its own object beside the banner, so switching the banner object
        // off would leave the component active.
        var moment = new SceneObject("NewBestMoment", screen, ui: true).AddComponent<NewBestMoment>();
        moment.banner = banner;
        moment.group = group;
        moment.scoreText = score;
        moment.burst = Burst(screen.SceneObject.Scene);
        return moment;
    }

    // Gold sparks thrown out all round, falling a little as they fade.
    private static ParticleSystem Burst(SceneGraph scene)
    {
        var burst = new SceneObject(scene, "NewBestBurst").AddComponent<ParticleSystem>();
        burst.Sprite = EffectArt.Spark();
        burst.BurstCount = 120;
        // With no steady rate and no loop, the sparks come from the single burst of 120.
        burst.RateOverTime = 0f;
        burst.Duration = 0.05f;
        burst.Loop = false;
        burst.Lifetime = new FloatRange(0.7f, 1.4f);
        burst.StartSpeed = new FloatRange(3f, 9f);
        burst.StartSize = new FloatRange(0.25f, 0.6f);
        burst.EndSizeScale = 0.3f;
        burst.StartColor = Palette.BlockBoardLight;
        // The end colour keeps a gold and drops only the alpha to 0, so sparks fade out without
        // turning grey.
        burst.EndColor = Palette.BlockBoard.WithAlpha(0f);
        burst.GravityModifier = 0.6f;
        burst.Shape = ParticleShape.Circle;
        burst.ShapeRadius = 0.4f;
        burst.SortingOrder = BurstSorting;
        return burst;
    }
}
