using Blockfit.Engine.Physics;

/// <summary>
/// The arrow (a row) and the sword (a column): a body with a trigger collider that sweeps across the board
/// in a straight line at constant speed, knocking out every occupied cell of its reach as it touches it. The
/// step for undo is recorded 0.8 seconds after the start, by which time the sweep has crossed the whole board.
/// </summary>
public class BoosterMoveDestroy : MonoHandler, ITriggerListener, IWantsFrames
{    /// <summary>While the sweep crosses the board.</summary>
    public bool WantsFrames => isUpdate;


    public const float StepDelay = 0.8f;

    public float speed = 1f;

    /// <summary>True: travels along its own right axis (the arrow); false: along its own up axis (the sword).</summary>
    public bool horizontal;

    public Rigidbody2D? rig2D;
    public bool isUpdate;

    private GameRun run = GameRun.None;
    private readonly HashSet<int> reach = new();

    public void Setup() => rig2D = GetComponent<Rigidbody2D>();

    // A pooled object taken again stays still until it is started.
    public override void OnEnable() => isUpdate = false;

    /// <summary>A sweep with no cells to strike: it crosses the board and records its step.</summary>
    [PublishedName]
    public void Move(Vector3 position) => Move(position, Array.Empty<int>());

    /// <summary>
    /// Starts the sweep for the game in play. It strikes only the cells of <paramref name="cells"/> (the
    /// booster's reach, decided by the board's rules), each as the blade passes over it, and knocks out and
    /// records nothing once that game has ended.
    /// </summary>
    public void Move(Vector3 position, IEnumerable<int> cells)
    {
        reach.Clear();
        reach.UnionWith(cells);
        Transform.Position = position;
        isUpdate = true;
        run = Singleton<PlayingManager>().Run;
        run.Schedule(this, StepDelay, () =>
        {
            Singleton<PlayingManager>().SaveNewStepWhenUseBooster();
            run.Start(this, Singleton<PieceManager>().CheckPieceCanPlaceBoard());
        });
    }

    public override void Update()
    {
        if (!isUpdate || rig2D == null) return;
        // Its game ended under it (left, restarted): the sweep goes with that game's board.
        if (run.IsOver)
        {
            isUpdate = false;
            rig2D.Velocity = Vector2.Zero;
            SceneObject.SetActive(false);
            return;
        }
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
        if (cell == null || cell.CanPlace || run.IsOver || !reach.Contains(cell.blockIndex)) return;
        Singleton<PlayingManager>().DestroyOneBlock(cell);
    }

    /// <summary>The editor's "Test" button would start a sweep from here; nothing is drawn at run time.</summary>
    public override void GUIEditor()
    {
    }
}
