using Blockfit.Engine.UI;

/// <summary>
/// The one line of words over the board: what to do with a booster that waits for a cell, else the
/// sentence of the tutorial board being played with the keys that play it, else, for a few seconds after a game starts, the mode's rule.
/// </summary>
public class GameHintLine : MonoHandler, IWantsFrames
{    /// <summary>While the mode's rule is on show and fading.</summary>
    public bool WantsFrames => ruleLeft > 0f;


    /// <summary>How long the mode's rule stands after a game starts, in game seconds, its fade-out included.</summary>
    public const float RuleSeconds = 5f;
    public const float FadeSeconds = 0.6f;

    public UIText? label;
    private float ruleLeft;

    /// <summary>What the line reads now; empty when it has nothing to say.</summary>
    public string CurrentText => label?.Text ?? "";

    public override void OnStart()
    {
        var game = Singleton<GameManager>();
        game.SetupPlayGame += () => ruleLeft = RuleSeconds;
        game.ReturnHome += () => ruleLeft = 0f;
    }

    public override void Update()
    {
        if (label == null) return;
        ruleLeft = MathF.Max(0f, ruleLeft - Time.DeltaTime);
        // The words follow the device in hand: click, tap, or move and press the key or button that places.
        var device = DevicePrompts.InHand(Scene.Input);
        var actions = ActionBindings.For(Scene);
        string? hint = TrySingleton<BoosterManager>() is { } boosters ? DevicePrompts.BoosterHint(boosters.GetBoosterType, device, actions) : null;
        string? caption = TrySingleton<TutorialManager>()?.CurrentCaption;
        // What to do now stands out in the booster counts' colour; the rule is only a reminder.
        if (hint != null) ShowWords(hint, Palette.HighlightText);
        else if (caption != null) ShowWords(DevicePrompts.TutorialLine(caption, device, actions), Palette.Text);
        else if (ruleLeft > 0f) Show(ModeRules.Rule(Singleton<GameManager>().GetGameMode), Palette.TextSoft.WithAlpha(MathF.Min(1f, ruleLeft / FadeSeconds)));
        else Show("", Palette.TextSoft);
    }

    private void Show(string text, Color color) => ShowWords(Texts.Get(text), color);

    private void ShowWords(string words, Color color)
    {
        label!.Text = words;
        label.Color = color;
    }
}
