namespace Blockfit.Engine.UI;

public enum UIDrawKind
{
    /// <summary>A sprite, or a plain colour rectangle when the sprite is absent.</summary>
    Image,
    Text,
}
