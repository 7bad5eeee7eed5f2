/*
 * Moves bodies through static cells and checks which trigger contacts are reported, to whom and
 * how often. Recorders on both sides note the name of the other object, so each contact can be
 * checked from either end. Pairs need an active collider on both sides, at least one trigger and
 * at least one body. Steps last 0.02 s, one per frame, so a body's speed sets how far it travels
 * between two contact checks.
 */
using System.Numerics;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Physics;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;

namespace Blockfit.Engine.Tests.Physics;

public sealed class TriggerContactTests : IDisposable
{
    /// <summary>
    /// Keeps names in the order of the calls, so tests can check sequence and repeats as well as
    /// presence.
    /// </summary>
    private sealed class Recorder : Behaviour, ITriggerListener
    {
        public readonly List<string> Entered = new();
        public readonly List<string> Exited = new();
        public void OnTriggerEnter2D(Collider2D other) => Entered.Add(other.SceneObject.Name);
        public void OnTriggerExit2D(Collider2D other) => Exited.Add(other.SceneObject.Name);
    }

    private readonly HeadlessHost host = TestScene.Host();

    public TriggerContactTests() => host.FrameDelta = 0.02f;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A solid box of default size 1 with no body, so cells one unit apart share an edge.
    /// </summary>
    private static Recorder Cell(int x, int y)
    {
        var obj = new SceneObject($"Cell {x},{y}");
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.AddComponent<BoxCollider2D>();
        return obj.AddComponent<Recorder>();
    }

    /// <summary>A kinematic sweeper with a thin trigger, like the row booster's arrow.</summary>
    private static (Rigidbody2D body, Recorder recorder) Sweeper(Vector3 at, Vector2 size, Vector2 velocity)
    {
        var obj = new SceneObject("Sweeper");
        obj.Transform.Position = at;
        var body = obj.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        body.Velocity = velocity;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return (body, obj.AddComponent<Recorder>());
    }

    /// <summary>
    /// The speeds come to 0.1, 0.8 and 2.4 units a step.
    /// </summary>
    [Theory]
    [InlineData(5f)]    // a fraction of a cell per step
    [InlineData(40f)]   // almost a cell per step
    [InlineData(120f)]  // several cells per step: the step is swept, so none is skipped
    public void SweepEntersEveryCellOfItsRowOnceAndNeverTheEdgeSharingNeighbours(float speed)
    {
        var row = Enumerable.Range(0, 8).Select(x => Cell(x, 0)).ToList();
        var above = Enumerable.Range(0, 8).Select(x => Cell(x, 1)).ToList();
        // The sweeper is 1 unit high and centred on the row, so its top edge at y 0.5 runs exactly
        // along the bottom of the cells above. Touching edges must not count as contact.
        var (_, sweeper) = Sweeper(new Vector3(-2, 0, 0), new Vector2(0.2f, 1f), new Vector2(speed, 0));

        host.RunUntil(() => sweeper.Transform.Position.X > 10f);
        // The last cell ends at x 7.5, so the sweeper is well clear by now; the extra steps leave
        // time for any late or repeated report.
        host.Step(3);

        Assert.All(row, cell => Assert.Equal(["Sweeper"], cell.Entered));
        Assert.All(row, cell => Assert.Equal(["Sweeper"], cell.Exited));
        Assert.All(above, cell => Assert.Empty(cell.Entered));
        // Also checks the order: when one step covers several cells, they must still be reported
        // from left to right.
        Assert.Equal(row.Select(c => c.SceneObject.Name), sweeper.Entered);
    }

    [Fact]
    public void RestingOverlapReportsOneStartAndANewOneAfterTheColliderComesBack()
    {
        var cell = Cell(0, 0);
        var (body, sweeper) = Sweeper(new Vector3(0.2f, 0, 0), new Vector2(1, 1), Vector2.Zero);

        // Twenty steps of unbroken overlap must give one enter, not one per step.
        host.Step(20);
        Assert.Equal(["Sweeper"], cell.Entered);
        Assert.Single(sweeper.Entered);

        body.GetComponent<BoxCollider2D>()!.Enabled = false;
        host.Step(5);
        body.GetComponent<BoxCollider2D>()!.Enabled = true;
        host.Step(5);
        body.SceneObject.SetActive(false);
        // Switched off and on with no step in between, which must still count as a new contact.
        body.SceneObject.SetActive(true);
        host.Step(5);

        // One enter from the first overlap, one from the collider's return and one from the
        // object's. Switching off reports no exit, so a listener can't rely on enters and exits
        // being paired.
        Assert.Equal(["Sweeper", "Sweeper", "Sweeper"], cell.Entered);
        Assert.Empty(cell.Exited);
    }

    [Fact]
    public void SwitchedOffCellsInactiveCellsAndPairsWithoutTriggerOrBodyReportNothing()
    {
        var disabled = Cell(1, 0);
        disabled.GetComponent<BoxCollider2D>()!.Enabled = false;
        var hidden = Cell(2, 0);
        hidden.SceneObject.SetActive(false);
        var plain = Cell(3, 0);
        // Shares its place and name with the plain cell, so the falling body meets both at once
        // and only the trigger flag tells them apart.
        var staticTrigger = Cell(3, 0);
        staticTrigger.GetComponent<BoxCollider2D>()!.IsTrigger = true;

        var solid = new SceneObject("Solid body");
        solid.Transform.Position = new Vector3(3, 5, 0);
        var solidBody = solid.AddComponent<Rigidbody2D>();
        solid.AddComponent<BoxCollider2D>();
        var solidRecorder = solid.AddComponent<Recorder>();

        var (_, sweeper) = Sweeper(new Vector3(-1, 0, 0), new Vector2(0.5f, 0.5f), new Vector2(20, 0));
        // By x 2.6 the sweeper has crossed the disabled and the hidden cell, which together span x
        // 0.5 to 2.5.
        host.RunUntil(() => sweeper.Transform.Position.X > 2.6f);

        Assert.Empty(disabled.Entered);
        Assert.Empty(hidden.Entered);
        Assert.DoesNotContain("Cell 1,0", sweeper.Entered);
        Assert.DoesNotContain("Cell 2,0", sweeper.Entered);

        // A falling solid body meets a solid cell (no trigger) and a static trigger on the same spot.
        host.RunUntil(() => solid.Transform.Position.Y < 0.2f);
        // Still moving down while inside the solid cell.
        Assert.True(solidBody.Velocity.Y < 0);
        Assert.DoesNotContain("Solid body", plain.Entered);
        Assert.Contains("Solid body", staticTrigger.Entered);
        // Both cells have this name, so the single entry shows that just one of the two pairs was
        // reported.
        Assert.Equal(["Cell 3,0"], solidRecorder.Entered);
    }

    [Fact]
    public void ListenerOnTheBodyObjectHearsItsChildColliderAndAFailingListenerIsLogged()
    {
        var cell = Cell(0, 0);
        var root = new SceneObject("Sword");
        var body = root.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        var rootRecorder = root.AddComponent<Recorder>();
        var blade = new SceneObject("Blade", root.Transform);
        // The collider sits on the child and the body on the root. A contact must reach listeners
        // on both objects, and the exception thrown on the blade must not keep the sword or the
        // cell from hearing of it.
        blade.AddComponent<BoxCollider2D>().IsTrigger = true;
        blade.AddComponent<Thrower>();
        root.Transform.Position = new Vector3(0, 3, 0);
        body.Velocity = new Vector2(0, -10);

        // At 10 units/s the sword goes from y 3 right through the cell at the origin.
        host.RunUntil(() => root.Transform.Position.Y < -2f);

        Assert.Equal(["Cell 0,0"], rootRecorder.Entered);
        Assert.Equal(["Blade"], cell.Entered);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Thrower.OnTriggerEnter2D"));
    }

    private sealed class Thrower : Behaviour, ITriggerListener
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
