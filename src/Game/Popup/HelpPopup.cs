using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>The keys and the rule of the chosen mode; game time stands still while it shows.</summary>
public class HelpPopup : Popup
{
    public const string PauseReason = "help";

    public UIText? rule;

    public override void OnShowing(object[]? inData)
    {
        Scene.Clock.Pause(PauseReason);
        rule!.Text = Texts.Get(ModeRules.Rule(GameManager.Instance.GetGameMode));
    }

    public override void OnHiding()
    {
        Scene.Clock.Resume(PauseReason);
        base.OnHiding();
    }
}
