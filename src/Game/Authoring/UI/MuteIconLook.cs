using Blockfit.Engine.UI;

/// <summary>Shows a channel's icon crossed out while the switch beside it shows the muted look.</summary>
public sealed class MuteIconLook : Behaviour
{
    public UIImage? toggle;
    public Sprite? offLook;
    public UIImage? icon;
    public Sprite? iconOn;
    public Sprite? iconOff;

    public override void Update()
    {
        if (toggle == null || icon == null) return;
        icon.Sprite = toggle.Sprite == offLook ? iconOff : iconOn;
    }
}
