namespace Blockfit.Engine.Tween;

/// <summary>What a tween writes; a new tween of the same property on the same transform replaces the old one.</summary>
internal enum TweenProperty
{
    /// <summary>Local or world position: both write the same place.</summary>
    Position,
    Scale,
}
