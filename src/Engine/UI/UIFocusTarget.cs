using System.Numerics;

namespace Blockfit.Engine.UI;

/// <summary>A button the keyboard focus can reach, with its centre and half its size in screen pixels.</summary>
internal readonly record struct UIFocusTarget(Button Button, Vector2 Center, Vector2 Half);
