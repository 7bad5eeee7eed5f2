using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>The keys and the rule of the chosen mode; game time stands still while it shows.</summary>
public class HelpPopup : Popup
{
    public const string PauseReason = "help";

    public UIText? modeName;
    public UIText? ruleFirst;
    public UIText? ruleSecond;

    public override void OnShowing(object[]? inData)
    {
        Scene.Clock.Pause(PauseReason);
        var mode = GameManager.Instance.GetGameMode;
        var (first, second) = RuleOf(mode);
        modeName!.Text = NameOf(mode);
        ruleFirst!.Text = first;
        ruleSecond!.Text = second;
    }

    public override void OnHiding()
    {
        Scene.Clock.Resume(PauseReason);
        base.OnHiding();
    }

    public static string NameOf(GameMode mode) => mode switch
    {
        GameMode.TIME => "Time",
        GameMode.BOMB => "Bomb",
        GameMode.HEXA => "Hexa",
        _ => "Classic",
    };

    /// <summary>The mode's rule in one sentence, cut in two lines for the panel.</summary>
    public static (string, string) RuleOf(GameMode mode) => mode switch
    {
        GameMode.TIME => ("Cleared lines fill the time bar;", "when it is full, the blocks fall down."),
        GameMode.BOMB => ("Every fifth piece brings a bomb:", "clear its line before it counts to 0."),
        GameMode.HEXA => ("Fill a line of hexagons in any of", "its three directions to clear it."),
        _ => ("Fill a row or a column to clear it;", "the game ends when no piece fits."),
    };
}
