using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Services;

/// <summary>Where the toast is drawn: its box in screen pixels (origin lower-left) and the size of its words.</summary>
public readonly record struct ToastBox(UIRect Rect, float TextSize);
