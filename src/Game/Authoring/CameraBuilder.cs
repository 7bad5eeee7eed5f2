/// <summary>The camera and the behaviour that fits it to the window and the board at every game set-up.</summary>
public static class CameraBuilder
{
    /// <summary>Half the visible height per unit of height-over-width on a portrait screen; 5 shows 10 units across.</summary>
    public const float SizeCamera = 5.2f;

    public static CameraSize Build(SceneGraph scene)
    {
        scene.Camera.OrthographicSize = SizeCamera * 1.78f;
        scene.Camera.Position = Vector2.Zero;
        scene.Camera.Background = Palette.BackgroundBottom;
        // A held piece draws over the score and the other labels of the game screen, under the dialogs.
        scene.Camera.LiftedSortingOrder = PieceTemplateBuilder.BlockSorting + BlockObj.SelectedSortingRaise;
        // The board's panel and empty slots stand still while pieces move over them.
        scene.Camera.StillBelowSortingOrder = BoardLayout.SlotSorting + 1;
        var rig = new SceneObject(scene, "CameraRig");
        var fit = rig.AddComponent<CameraSize>();
        fit.cameraObj = scene.Camera;
        fit.sizeCamera = SizeCamera;
        rig.AddComponent<DeviceScreenChanged>();
        rig.AddComponent<ScreenChangeResponder>();
        return fit;
    }
}
