/// <summary>What a text button shows: the primary or the secondary pill, its label, an optional icon left of it, and the label's size.</summary>
public sealed record ButtonFace(bool Primary, string Text, Sprite? Icon, float TextSize = UiKit.ButtonSize);
