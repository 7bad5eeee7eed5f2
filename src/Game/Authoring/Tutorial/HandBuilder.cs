/// <summary>
/// The tutorial's pointing hand: an object whose position is the fingertip, hidden until a tutorial runs, with
/// the badge beside the fingertip that names the key or button to press (<see cref="HandBadge"/>).
/// </summary>
public static class HandBuilder
{
    public const int SortingOrder = 120;
    public const int BadgeSorting = SortingOrder + 1;
    public const int BadgeTextSorting = SortingOrder + 2;

    /// <summary>The badge's line height, in the plate's own (scaled) units, and its place beside the finger.</summary>
    public const float BadgeTextSize = 0.52f;
    public const float BadgeDrop = 0.1f;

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
        BuildBadge(hand);
        hand.SetActive(false);
        return hand;
    }

    private static void BuildBadge(SceneObject hand)
    {
        var badge = hand.AddComponent<HandBadge>();
        var plate = new SceneObject("HandBadge", hand.Transform);
        plate.Transform.LocalScale = new Vector3(HandBadge.PlateScale, HandBadge.PlateScale, 1f);
        plate.Transform.LocalPosition = new Vector3(HandBadge.Gap, -BadgeDrop, 0f);
        var face = plate.AddComponent<SpriteView>();
        face.Sprite = UiArt.PrimaryPill(HandBadge.PlatePixelsHigh, HandBadge.PlatePixelsHigh);
        face.SortingOrder = BadgeSorting;
        // The words sit on the pill's face, a little above its middle: the lip below is not part of the face.
        var words = new SceneObject("HandBadgeText", plate.Transform);
        words.Transform.LocalPosition = new Vector3(0f, UiArt.LipDepth / 2f * face.Sprite.WorldHeight, 0f);
        var label = words.AddComponent<TextView>();
        label.Size = BadgeTextSize;
        label.Color = UiArt.PrimaryText;
        label.SortingOrder = BadgeTextSorting;
        plate.SetActive(false);
        badge.plate = plate;
        badge.face = face;
        badge.label = label;
    }
}
