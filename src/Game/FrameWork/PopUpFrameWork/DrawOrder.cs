namespace PopUpFrameWork;

/// <summary>The order in which objects of one canvas are drawn: the hierarchy's, depth first, a parent before its children.</summary>
public static class DrawOrder
{
    /// <summary>Below zero when <paramref name="a"/> is drawn before (beneath) <paramref name="b"/>, above zero when after.</summary>
    public static int Compare(Transform a, Transform b)
    {
        var pathA = Path(a);
        var pathB = Path(b);
        for (int i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
            if (pathA[i] != pathB[i]) return pathA[i].CompareTo(pathB[i]);
        return pathA.Count.CompareTo(pathB.Count);
    }

    private static List<int> Path(Transform t)
    {
        var path = new List<int>();
        for (var at = t; at != null; at = at.Parent) path.Add(at.GetSiblingIndex());
        path.Reverse();
        return path;
    }
}
