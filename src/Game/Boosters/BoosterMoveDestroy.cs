using Blockfit.Engine.Physics;

/// <summary>
/// The arrow (a row) and the sword (a column): a body with a trigger collider that sweeps across the board
/// in a straight line at constant speed, knocking out every occupied cell it touches. The step for undo is
/// recorded 0.8 seconds after the start, by which time the sweep has crossed the whole board.
/// </summary>
public class BoosterMoveDestroy : MonoHandler, ITriggerListener
{
    public const float StepDelay = 0.8f;

    public float speed = 1f;

    /// <summary>True: travels along its own right axis (the arrow); false: along its own up axis (the sword).</summary>
    public bool horizontal;

    public Rigidbody2D? rig2D;
    public bool isUpdate;

    public void Setup() => rig2D = GetComponent<Rigidbody2D>();

    // A pooled object taken again stays still until it is started.
    public override void OnEnable() => isUpdate = false;

    public void Move(Vector3 position)
    {
        Transform.Position = position;
        isUpdate = true;
        Timer.Schedule(this, StepDelay, () =>
        {
            PlayingManager.Instance.SaveNewStepWhenUseBooster();
            StartRoutine(PieceManager.Instance.CheckPieceCanPlaceBoard());
        });
    }

    public override void Update()
    {
        if (!isUpdate || rig2D == null) return;
        rig2D.Velocity = Direction() * speed;
    }

    /// <summary>The travel direction from the object's current rotation.</summary>
    public Vector2 Direction()
    {
        float a = Transform.Rotation * MathF.PI / 180f;
        return horizontal ? new Vector2(MathF.Cos(a), MathF.Sin(a)) : new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var cell = other.GetComponent<BlockBoard>();
        if (cell == null || cell.CanPlace) return;
        PlayingManager.Instance.DestroyOneBlock(cell);
    }

    /// <summary>The editor's "Test" button would start a sweep from here; nothing is drawn at run time.</summary>
    public override void GUIEditor()
    {
    }
}
