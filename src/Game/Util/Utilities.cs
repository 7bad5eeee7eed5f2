/*
 * Collects small stateless helpers: the easing curves UIAnimation uses, camera and screen
 * measures, pointer queries, and list, vector and scene-tree operations. The screen scales depend
 * on a running scene, while the other helpers work from their arguments or the current input.
 */
using Blockfit.Engine.Services;
using Blockfit.Engine.Tween;

/// <summary>General helpers: value swap, easing, and the few screen and list helpers the desktop uses.</summary>
public static class Utilities
{
    public static void SwapValue<T>(ref T value1, ref T value2) => (value1, value2) = (value2, value1);

    /// <summary>
    /// Starts slowly: half the time gives 0.125 of the way, where EaseOut gives 0.875.
    /// </summary>
    public static float EaseIn(float t) => Easing.Evaluate(Ease.InCubic, t);

    public static float EaseOut(float t) => Easing.Evaluate(Ease.OutCubic, t);

    /// <summary>
    /// The orthographic size is half the visible height: 5 gives 10, and an aspect of 0.5 then
    /// makes the width 5.
    /// </summary>
    public static float WorldHeight(Camera camera) => 2 * camera.OrthographicSize;
    public static float WorldWidth(Camera camera) => WorldHeight(camera) * camera.Aspect;
    [PublishedName]
    public static float XScale => RunningScreen.Width / 1080f;
    [PublishedName]
    public static float YScale => RunningScreen.Height / 1920f;

    /// <summary>
    /// Throws when no scene is running, and so do XScale and YScale.
    /// </summary>
    private static ScreenInfo RunningScreen => (SceneGraph.ForPublishedShells ?? throw new InvalidOperationException("No scene is running")).Screen;

    /// <summary>
    /// Zero while there is neither a touch nor a held button.
    /// </summary>
    public static Vector2 MousePosition() => Input.TouchCount > 0 || Input.GetMouseButton ? Input.MousePosition : Vector2.Zero;
    [PublishedName]
    public static bool MouseDown() => Input.GetMouseButtonDown;
    [PublishedName]
    public static bool MouseUp() => Input.GetMouseButtonUp;
    [PublishedName]
    public static bool MouseNone() => !Input.GetMouseButton && Input.TouchCount == 0;

    /// <summary>
    /// Changes only ASCII letters, whatever the culture.
    /// </summary>
    [PublishedName]
    public static char CharToLower(char c) => c is >= 'A' and <= 'Z' ? (char)(c + ('a' - 'A')) : c;

    public static List<TOut> Map<TIn, TOut>(IList<TIn> list, Func<TIn, TOut> func) => list.Select(func).ToList();

    /// <summary>
    /// Removes the items for which func is true, in place.
    /// </summary>
    public static void Filter<T>(IList<T> list, Func<T, bool> func)
    {
        // Runs backwards so that a removal shifts only items already tested.
        for (int i = list.Count - 1; i >= 0; i--)
            if (func(list[i])) list.RemoveAt(i);
    }

    public static string PrintList<T>(IEnumerable<T> list) => string.Join(", ", list);

    /// <summary>
    /// Counter-clockwise with Y up: (1, 0) by 90 degrees gives about (0, 1).
    /// </summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Destroys every child of the parent, last child first.</summary>
    [PublishedName]
    public static void DestroyAllChildren(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
            parent.SceneObject.Scene.Destroy(parent.GetChild(i).SceneObject);
    }
}
