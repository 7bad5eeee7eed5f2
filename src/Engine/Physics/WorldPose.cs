using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Physics;

/// <summary>A point, rotation and scale composed along the parent chain in one walk (shape queries run often).</summary>
internal static class WorldPose
{
    public static Vector3 Of(Transform transform, Vector3 localPoint, out float rotation, out Vector3 scale)
    {
        Vector3 p = localPoint, s = Vector3.One;
        float r = 0f;
        for (var t = transform; t != null; t = t.Parent)
        {
            p = t.LocalPosition + Transform.Rotate(t.LocalScale * p, t.LocalRotation);
            r += t.LocalRotation;
            s *= t.LocalScale;
        }
        rotation = r;
        scale = s;
        return p;
    }
}
