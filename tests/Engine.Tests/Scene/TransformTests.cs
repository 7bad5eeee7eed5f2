/*
 * Checks how transforms combine a parent's placement with a child's, and how parent links and
 * sibling order change. World values are compared with results worked out by hand for scaled and
 * rotated parents, in both directions between local and world space. The reparenting tests cover
 * keeping either the world or the local placement, the effect of an inactive parent, and the
 * refusal of loops.
 */
using System.Numerics;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;

namespace Blockfit.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Scale comes first, then rotation, then the parent's position. In the fourth row (1, 0)
    /// doubles to (2, 0), turns by 90 degrees to (0, 2) and moves by (10, 0) to (10, 2). In the
    /// last row (4, 0) halves to (2, 0), turns to (-2, 0) and ends at (3, 5).
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, Vector3> ChildPlacements => new()
    {
        // parent position, parent rotation (degrees), parent scale, child local position, child world position
        { new(10, 0, 0), 0f, Vector3.One, new(1, 2, 0), new(11, 2, 0) },
        { new(10, 0, 0), 0f, new(2, 3, 1), new(1, 2, 0), new(12, 6, 0) },
        { new(10, 0, 0), 90f, Vector3.One, new(1, 0, 0), new(10, 1, 0) },
        { new(10, 0, 0), 90f, new(2, 2, 1), new(1, 0, 0), new(10, 2, 0) },
        // The scale applies before the rotation: (1, 1) scaled to (2, 1), then turned to (-1, 2).
        { new(0, 0, 0), 90f, new(2, 1, 1), new(1, 1, 0), new(-1, 2, 0) },
        { new(5, 5, 0), 180f, new(0.5f, 0.5f, 1), new(4, 0, 0), new(3, 5, 0) },
    };

    [Theory]
    [MemberData(nameof(ChildPlacements))]
    public void AChildsWorldPositionComposesItsParentsScaleAndRotation(Vector3 parentPos, float parentRot, Vector3 parentScale,
        Vector3 local, Vector3 world)
    {
        using var host = TestScene.Host();
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = parentPos;
        parent.LocalRotation = parentRot;
        parent.LocalScale = parentScale;
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = local;

        AssertNear(world, child.Position);
        AssertNear(local, parent.InverseTransformPoint(child.Position));

        // Setting the world position has to be converted back through the parent's rotation and
        // scale; writing it straight to the local position would fail in every row here.
        child.Position = world + new Vector3(1, 0, 0);
        AssertNear(world + new Vector3(1, 0, 0), child.Position);
        // Rotations add up without wrapping: under the parent turned by 180 degrees the child must
        // read 195, not -165.
        Assert.Equal(parentRot + 15f, Rotated(child, 15f));
    }

    /// <summary>
    /// Sets the rotation and reads the world value in one expression; the child stays turned
    /// afterwards.
    /// </summary>
    private static float Rotated(Transform child, float localRotation)
    {
        child.LocalRotation = localRotation;
        return child.Rotation;
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementOrTheLocalOneAsAsked()
    {
        using var host = TestScene.Host();
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = 90f;
        parent.LocalScale = new Vector3(2, 2, 1);

        var kept = new SceneObject("kept").Transform;
        kept.LocalPosition = new Vector3(3, 4, 0);
        kept.LocalRotation = 30f;
        kept.LocalScale = new Vector3(4, 4, 1);
        // To stay at (3, 4) the local values must change: the offset (-7, 4) from the parent turns
        // back by 90 degrees to (4, 7) and halves to (2, 3.5), and the scale 4 becomes 4 / 2 = 2.
        kept.SetParent(parent, worldPositionStays: true);
        AssertNear(new Vector3(3, 4, 0), kept.Position);
        Assert.Equal(30f, kept.Rotation, 4);
        AssertNear(new Vector3(4, 4, 1), kept.LossyScale);
        AssertNear(new Vector3(2, 2, 1), kept.LocalScale);

        var reset = new SceneObject("reset").Transform;
        reset.LocalPosition = new Vector3(3, 4, 0);
        // Here the local (3, 4) is kept, so the object moves in the world: doubled to (6, 8),
        // turned to (-8, 6), then shifted by 10.
        reset.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(3, 4, 0), reset.LocalPosition);
        AssertNear(new Vector3(10 - 8, 6, 0), reset.Position);

        // Leaving out the flag keeps the world placement. With no parent, local and world position
        // are the same again.
        kept.SetParent(null);
        AssertNear(new Vector3(3, 4, 0), kept.Position);
        AssertNear(new Vector3(3, 4, 0), kept.LocalPosition);
        Assert.Equal([reset], parent.Children);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesAndAnAncestorLoopIsRefused()
    {
        using var host = TestScene.Host();
        var log = new List<string>();
        var off = new SceneObject("off");
        off.SetActive(false);
        var obj = new SceneObject("obj");
        obj.AddComponent(new HookRecorder(log));
        var child = new SceneObject("child", obj.Transform);

        // OnDisable is logged at frame 0 without any step, so it runs during SetParent itself.
        // Only the state in the hierarchy changes; the object's own flag stays on.
        obj.Transform.SetParent(off.Transform);
        Assert.Equal(["OnCreate@0", "OnEnable@0", "OnDisable@0"], log);
        Assert.False(obj.ActiveInHierarchy);
        Assert.True(obj.ActiveSelf);

        // The child already hangs below obj, so this link would close a loop. The refusal must
        // come before anything changes, which is why the old parent is checked next.
        Assert.Throws<InvalidOperationException>(() => obj.Transform.SetParent(child.Transform));
        Assert.Same(off.Transform, obj.Transform.Parent);
    }

    [Fact]
    public void SiblingOrderAndLookupByName()
    {
        using var host = TestScene.Host();
        var parent = new SceneObject("parent").Transform;
        var a = new SceneObject("a", parent).Transform;
        var b = new SceneObject("b", parent).Transform;
        var c = new SceneObject("c", parent).Transform;
        // The children start as a, b, c; moving a last gives b, c, a, and moving c first gives c,
        // b, a, so a ends at index 2.
        a.SetAsLastSibling();
        c.SetAsFirstSibling();
        Assert.Equal([c, b, a], parent.Children);
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Same(b, parent.Find("b"));
        Assert.Null(parent.Find("missing"));
    }

    /// <summary>
    /// Four decimals leave room for the rounding that comes with sines and cosines, where a right
    /// angle seldom gives an exact zero.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
