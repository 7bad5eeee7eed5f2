/*
 * Places colliders of known size in a scene and asks Physics2D which one lies under a point or
 * along a ray. The constructor builds the same layout for every test, with the special shapes set
 * far to the right of the board so they can't overlap it. One table of points drives both
 * OverlapPoint and a zero-length Raycast, which must agree. The other tests switch off, destroy or
 * move colliders between queries, or cast rays with a real length.
 */
using System.Numerics;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Physics;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;

namespace Blockfit.Engine.Tests.Physics;

public sealed class PointCastTests : IDisposable
{
    private const int UiLayer = 5;
    private readonly HeadlessHost host = TestScene.Host();

    /// <summary>
    /// A 10x10 board of 0.9-unit cells one unit apart on layer 0; a piece on layer 0 nearer the camera over
    /// cell (3,3); a layer-5 marker over cell (6,6); a 45° bar; a scaled child box; a scaled circle.
    /// </summary>
    public PointCastTests()
    {
        // Each cell reaches 0.45 from its centre, which leaves gaps 0.1 wide: between columns 2
        // and 3 the gap runs from x 2.45 to 2.55.
        for (int x = 0; x < 10; x++)
            for (int y = 0; y < 10; y++)
                Box($"Cell {x},{y}", new Vector3(x, y, 0), new Vector2(0.9f, 0.9f));
        Box("Piece", new Vector3(3, 3, -1), new Vector2(0.5f, 0.5f));
        // Has the same depth as its cell, so when both layers are asked for, depth can't decide
        // between them.
        Box("Marker", new Vector3(6, 6, 0), new Vector2(0.5f, 0.5f)).SceneObject.Layer = UiLayer;
        // At 45° the bar's long axis runs through (20.5, 0.5), about 0.71 from the centre and
        // within its half length of 1. The point (20.5, -0.5) is as far away across the bar, where
        // the half width is only 0.1.
        Box("Bar", new Vector3(20, 0, 0), new Vector2(2f, 0.2f)).Transform.LocalRotation = 45f;

        var parent = new SceneObject("Scaled parent");
        parent.Transform.Position = new Vector3(30, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("Scaled child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent<BoxCollider2D>();

        var round = new SceneObject("Circle");
        round.Transform.Position = new Vector3(40, 0, 0);
        // Uneven on purpose: 0.5 × 3 gives a radius of 1.5, so the circle ends at x 41.5.
        round.Transform.LocalScale = new Vector3(3, 1, 1);
        round.AddComponent<CircleCollider2D>().Radius = 0.5f;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static BoxCollider2D Box(string name, Vector3 at, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Each row holds x, y, layer mask and the name expected, with null for a miss. Mask 1 means
    /// layer 0 only, as bit n stands for layer n.
    /// </summary>
    public static TheoryData<float, float, int, string?> Cases => new()
    {
        { 2.2f, 7.1f, 1, "Cell 2,7" },
        { 9.44f, 0.1f, 1, "Cell 9,0" },
        { 2.5f, 7f, 1, null },                      // in the gap between two cells
        { 20f, 30f, 1, null },                      // off the board
        { 3.1f, 3.1f, 1, "Piece" },                 // nearer the camera than its cell
        { 3.4f, 3.1f, 1, "Cell 3,3" },              // off the piece, still on the cell
        { 6.1f, 6.1f, 1, "Cell 6,6" },              // the marker's layer is masked out
        { 6.1f, 6.1f, 1 << UiLayer, "Marker" },
        { 6.4f, 6.1f, 1 << UiLayer, null },
        { 6.1f, 6.1f, Physics2D.AllLayers, "Marker" }, // enabled after its cell
        { 20.5f, 0.5f, 1, "Bar" },                  // on the turned bar
        { 20.5f, -0.5f, 1, null },                  // inside its bounds, off the bar itself
        { 32.9f, 0.9f, 1, "Scaled child" },         // child box of size 1 at local x 1 under scale 2: 31..33
        { 33.1f, 0f, 1, null },
        { 30.9f, 0f, 1, null },
        { 41.4f, 0f, 1, "Circle" },                 // radius scaled by the larger axis
        { 41.6f, 0f, 1, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PointCastFindsTheTopmostColliderUnderThePointOnTheMaskedLayers(float x, float y, int mask, string? expected)
    {
        var point = new Vector2(x, y);
        Assert.Equal(expected, Physics2D.OverlapPoint(point, mask)?.SceneObject.Name);
        // With no direction and no length the ray tests just its origin. The hit converts to bool,
        // true when a collider was found.
        var hit = Physics2D.Raycast(point, Vector2.Zero, 0f, mask);
        Assert.Equal(expected, hit.Collider?.SceneObject.Name);
        Assert.Equal(expected != null, (bool)hit);
    }

    [Fact]
    public void CastSkipsCollidersThatAreSwitchedOffOrOnInactiveObjectsUntilTheyReturn()
    {
        var piece = Physics2D.OverlapPoint(new Vector2(3.1f, 3.1f), 1)!;
        piece.Enabled = false;
        // No frame runs between the switch and the query, so the change must count at once and let
        // the cell behind show through.
        Assert.Equal("Cell 3,3", Physics2D.OverlapPoint(new Vector2(3.1f, 3.1f), 1)?.SceneObject.Name);
        piece.Enabled = true;
        Assert.Equal("Piece", Physics2D.OverlapPoint(new Vector2(3.1f, 3.1f), 1)?.SceneObject.Name);

        var cell = Physics2D.OverlapPoint(new Vector2(0, 0), 1)!;
        cell.SceneObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0), 1));
        // Destruction is carried out by the following frame; the cell must stay out of queries
        // after that too.
        host.Scene.Destroy(cell.SceneObject);
        host.Step();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0), 1));
    }

    [Fact]
    public void CastFollowsAColliderMovedDuringTheFrame()
    {
        var piece = Physics2D.OverlapPoint(new Vector2(3.1f, 3.1f), 1)!;
        // Again no frame is stepped: the query has to use the transform as it is now, both at the
        // new place and at the one left behind.
        piece.Transform.Position = new Vector3(50, 50, -1);
        Assert.Equal("Piece", Physics2D.OverlapPoint(new Vector2(50.2f, 49.8f), 1)?.SceneObject.Name);
        Assert.Equal("Cell 3,3", Physics2D.OverlapPoint(new Vector2(3.1f, 3.1f), 1)?.SceneObject.Name);
    }

    [Fact]
    public void RayAlongADirectionHitsTheFirstColliderOnItsWay()
    {
        var hit = Physics2D.Raycast(new Vector2(-5, 4), new Vector2(2, 0), 100f, 1);
        Assert.Equal("Cell 0,4", hit.Collider?.SceneObject.Name);
        // From x -5 to the cell's left edge at -0.45. The direction has length 2, so this also
        // shows that distance is measured in world units, not in multiples of the direction.
        Assert.Equal(4.55f, hit.Distance, 4);
        Assert.Equal(-0.45f, hit.Point.X, 4);
        Assert.Equal(4f, hit.Point.Y, 4);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);

        // A length of 4 ends short of the edge at 4.55.
        Assert.False(Physics2D.Raycast(new Vector2(-5, 4), new Vector2(1, 0), 4f, 1));
        Assert.Equal("Circle", Physics2D.Raycast(new Vector2(40, 10), new Vector2(0, -1), 20f, 1).Collider?.SceneObject.Name);
        // From y 10 down to the top of the circle at 1.5.
        Assert.Equal(8.5f, Physics2D.Raycast(new Vector2(40, 10), new Vector2(0, -1), 20f, 1).Distance, 4);
    }
}
