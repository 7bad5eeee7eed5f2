using Blockfit.Engine.Hosting;
using Blockfit.Engine.UI;

/// <summary>The bot's hands on the UI: presses buttons where a player would, once they can be pressed.</summary>
public sealed class BotUi
{
    /// <summary>Longest wait for a screen or dialog transition to let a button or the board be pressed.</summary>
    public const float WaitSeconds = 5f;

    private readonly HeadlessHost host;

    public BotUi(HeadlessHost host) => this.host = host;

    /// <summary>Buttons are pressed by the pad: the shoulders walk the focus onto the button, A presses it.</summary>
    public bool Pad { get; init; }

    /// <summary>Enough shoulder presses to walk the focus round the fullest screen.</summary>
    public const int MaxFocusSteps = 40;

    private int WaitFrames => (int)MathF.Ceiling(WaitSeconds / host.FrameDelta);

    /// <summary>Taps a moving button again, up to this many times, when a tap did not click it.</summary>
    public const int PressAttempts = 3;

    /// <summary>A button is tapped once it has stood pressable at the same point for this many frames.</summary>
    public const int SteadyFrames = 3;

    /// <summary>
    /// Taps the button at its centre once it stands still and can be pressed; null when the tap clicked it,
    /// otherwise why it could not be clicked.
    /// </summary>
    public string? Press(Button? button, string name)
    {
        if (button == null) return $"the scene has no {name} button";
        bool clicked = false;
        void OnClick() => clicked = true;
        button.AddListener(OnClick);
        try
        {
            for (int attempt = 0; attempt < PressAttempts && !clicked; attempt++)
            {
                if (!WaitUntilSteady(button))
                {
                    return $"the {name} button could not be pressed within {WaitSeconds} seconds ({Describe(UiLocator.ScreenPointOf(button))} lies over it)";
                }
                if (Pad) PressByPad(button);
                else host.Tap(UiLocator.ScreenPointOf(button));
            }
        }
        finally
        {
            button.RemoveListener(OnClick);
        }
        return clicked ? null : $"tapping the {name} button did not click it";
    }

    private void PressByPad(Button button)
    {
        var focus = UIInputSystem.For(host.Scene).Focus;
        for (int i = 0; i < MaxFocusSteps && focus.Focused != button; i++)
        {
            host.PressPadAction(InputAction.FocusNext);
            host.Step();
        }
        if (focus.Focused != button) return;
        host.PressPadAction(InputAction.Press);
        host.Step();
    }

    // Screens and dialogs slide and grow as they come in; a tap on a moving button may miss on release.
    public bool WaitUntilSteady(Button button)
    {
        // An advertisement panel takes the pointer and holds game time until it is closed.
        BotAds.SitOut(host);
        int steady = 0;
        Vector2 last = default;
        return host.RunUntil(() =>
        {
            if (!UiLocator.CanPress(button))
            {
                steady = 0;
                return false;
            }
            var at = UiLocator.ScreenPointOf(button);
            steady = steady > 0 && Vector2.Distance(at, last) < 0.5f ? steady + 1 : 1;
            last = at;
            return steady >= SteadyFrames;
        }, WaitFrames);
    }

    /// <summary>Waits until a press at this screen point would go to the game, not to a screen or dialog over it.</summary>
    public bool WaitUntilWorldReachable(Vector2 screenPoint) => WaitUntil(() => ReachesWorld(screenPoint));

    public bool WaitUntil(Func<bool> condition) => host.RunUntil(condition, WaitFrames);

    /// <summary>What a press at this screen point would land on, for messages.</summary>
    public string Describe(Vector2 screenPoint)
    {
        var hit = host.Scene.GetSystem<UIInputSystem>()?.Raycast(screenPoint);
        if (hit == null) return "nothing";
        var path = new List<string>();
        for (var t = hit.Transform; t != null && path.Count < 4; t = t.Parent) path.Add(t.Name);
        return "'" + string.Join(" < ", path) + "'";
    }

    public bool ReachesWorld(Vector2 screenPoint)
    {
        var input = host.Scene.GetSystem<UIInputSystem>();
        var hit = input?.Raycast(screenPoint);
        return hit == null || Canvas.Of(hit.Transform)?.BehindWorld == true;
    }
}
