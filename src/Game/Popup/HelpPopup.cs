using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>The keys (from the scene's bindings) and the rule of the chosen mode; game time stands still while it shows.</summary>
public class HelpPopup : Popup
{
    public const string PauseReason = "help";

    public UIText? rule;

    /// <summary>The labels of the keys, one per line of <see cref="InputActions.Lines"/>.</summary>
    public List<UIText> keys = new();

    public override void OnShowing(object[]? inData)
    {
        Scene.Clock.Pause(PauseReason);
        rule!.Text = Texts.Get(ModeRules.Rule(Singleton<GameManager>().GetGameMode));
        // The keys as they are bound now.
        var actions = ActionBindings.For(Scene);
        // The pad's buttons while the pad is in hand.
        var device = DevicePrompts.InHand(Scene.Input);
        for (int i = 0; i < keys.Count; i++) keys[i].Text = KeyWords.Label(InputActions.Lines[i], a => actions[a], Texts.Of(Scene), device);
    }

    public override void OnHiding()
    {
        Scene.Clock.Resume(PauseReason);
        base.OnHiding();
    }
}
