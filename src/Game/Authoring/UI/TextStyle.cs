using Blockfit.Engine.UI;

/// <summary>How a label's text looks: its line height (one of <see cref="UiKit"/>'s type scale), colour and alignment.</summary>
public readonly record struct TextStyle(float Size, Color Color, TextAlign Align = TextAlign.Center);
