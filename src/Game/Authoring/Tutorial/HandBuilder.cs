/// <summary>The tutorial's pointing hand: an object whose position is the fingertip, hidden until a tutorial runs.</summary>
public static class HandBuilder
{
    public const int SortingOrder = 120;

    public static SceneObject Build(Transform parent)
    {
        var hand = new SceneObject("Hand", parent);
        var image = new SceneObject("HandImage", hand.Transform);
        var sprite = HandArt.Hand();
        var view = image.AddComponent<SpriteView>();
        view.Sprite = sprite;
        view.SortingOrder = SortingOrder;
        // Shift the picture so that the fingertip, not the middle of the hand, sits on the point shown.
        var tip = HandArt.Fingertip;
        image.Transform.LocalPosition = new Vector3((0.5f - tip.X) * sprite.WorldWidth, (tip.Y - 0.5f) * sprite.WorldHeight, 0f);
        hand.SetActive(false);
        return hand;
    }
}
