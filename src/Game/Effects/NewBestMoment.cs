using System.Globalization;
using Blockfit.Engine.Particles;
using Blockfit.Engine.UI;
using ScreenFrameWork;

/// <summary>
/// The moment a game ends on a new best score: a banner with the score pops up over the board and a
/// burst of sparks goes off behind it; then the game-over dialog follows. Going home meanwhile calls it off.
/// </summary>
public class NewBestMoment : SingletonComponent<NewBestMoment>, IWantsFrames
{    /// <summary>While the moment is on show.</summary>
    public bool WantsFrames => then != null;


    public const float Seconds = 1.8f;
    public const float PopSeconds = 0.35f;
    public const float FadeSeconds = 0.3f;
    public const string Caption = "NEW BEST!";

    public RectTransform? banner;
    public UIGroup? group;
    public UIText? scoreText;
    public ParticleSystem? burst;

    private Action? then;
    private float age;

    public bool IsPlaying => then != null;

    public override void OnCreate()
    {
        base.OnCreate();
        Hide();
    }

    public override void OnStart() => Singleton<GameManager>().ReturnHome += Cancel;

    /// <summary>Shows the moment for the score, then runs <paramref name="next"/> if the game screen is still up.</summary>
    public void Play(int score, Action next)
    {
        then = next;
        age = 0f;
        if (scoreText != null) scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        if (banner != null)
        {
            banner.SceneObject.SetActive(true);
            if (burst != null)
            {
                var canvas = Canvas.Of(banner);
                if (canvas != null)
                {
                    var rect = canvas.ScreenRectOf(banner);
                    var at = Scene.Camera.ScreenToWorldPoint(new Vector2(rect.CenterX, rect.CenterY));
                    burst.Transform.Position = new Vector3(at.X, at.Y, 0f);
                }
                burst.Play();
            }
        }
        Apply();
    }

    public override void Update()
    {
        if (then == null) return;
        age += Time.DeltaTime;
        Apply();
        if (age < Seconds) return;
        var next = then;
        Hide();
        if (TrySingleton<ScreenManager>()?.CurrentScreenId == GameScreenBuilder.ScreenId) next();
    }

    public void Cancel()
    {
        if (then != null) Hide();
    }

    // Pops in with an overshoot, holds, and fades out over the last moments.
    private void Apply()
    {
        if (banner == null) return;
        float pop = Math.Clamp(age / PopSeconds, 0f, 1f);
        float back = 1.70158f * 1.4f;
        float eased = 1f + (back + 1f) * MathF.Pow(pop - 1f, 3) + back * MathF.Pow(pop - 1f, 2);
        float scale = 0.4f + 0.6f * eased;
        banner.LocalScale = new Vector3(scale, scale, 1f);
        if (group != null) group.Alpha = Math.Clamp((Seconds - age) / FadeSeconds, 0f, 1f) * Math.Clamp(age / 0.12f, 0f, 1f);
    }

    private void Hide()
    {
        then = null;
        banner?.SceneObject.SetActive(false);
    }
}
