/// <summary>The tray's transforms. The boards measure their block scale against a point of the slots' scale.</summary>
public sealed class TrayBuilder
{
    /// <summary>
    /// A slot's index here is its number: PlayBuilder copies the list in order, and the tutorial
    /// picks its starting slot by index.
    /// </summary>
    public List<Transform> Slots { get; } = new();
    public Transform NextPoint { get; }
    public Transform BlockScalePoint { get; }

    public TrayBuilder(SceneGraph scene)
    {
        var tray = new SceneObject(scene, "Tray");
        tray.Transform.LocalPosition = TrayLayout.Centre;
        for (int i = 0; i < TrayLayout.SlotCount; i++)
        {
            // Centres the row on the tray: three slots 3.2 apart land at -3.2, 0 and 3.2.
            float x = (i - (TrayLayout.SlotCount - 1) / 2f) * TrayLayout.SlotSpacing;
            Slots.Add(Point(tray.Transform, $"Slot {i}", x));
        }
        NextPoint = Point(tray.Transform, "NextPiecePoint", TrayLayout.EntryX);
        BlockScalePoint = Point(tray.Transform, "BlockScalePoint", 0f);
    }

    private static Transform Point(Transform parent, string name, float x)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // SlotScale is 0.6 / 32 = 0.01875, so a child at local scale 32 shows at 0.6. The tray
        // itself stays unscaled, which keeps x in whole units.
        obj.Transform.LocalScale = new Vector3(TrayLayout.SlotScale, TrayLayout.SlotScale, TrayLayout.SlotScale);
        return obj.Transform;
    }
}
