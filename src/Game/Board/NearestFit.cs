/// <summary>
/// The forgiving side of a drop: when the blocks of a dragged piece do not each lie on a free cell, the
/// nearest shift of the whole piece, shorter than the reach, that puts every block on a free cell of its
/// own. On a square board the reach is measured on each axis apart (a drop under half a cell off both ways
/// still snaps), on the hexagonal board as a plain distance. Plain positions in, cell positions out, so the
/// drag, the keyboard and the tests share one answer.
/// </summary>
public static class NearestFit
{
    /// <summary>
    /// Fills <paramref name="found"/> with the cells (indices into <paramref name="cells"/>, one per block,
    /// in block order) of the placement nearest the blocks, and returns true; false when no placement lies
    /// within <paramref name="reach"/> (on each axis where <paramref name="perAxis"/>). A block counts as on a
    /// cell within <paramref name="fit"/> of it.
    /// </summary>
    public static bool Find(IReadOnlyList<Vector3> blocks, IReadOnlyList<Vector3> cells, Func<int, bool> free, float fit, float reach, List<int> found,
        bool perAxis = false)
    {
        found.Clear();
        if (blocks.Count == 0) return false;
        var middle = Mean(blocks);
        var trial = new List<int>(blocks.Count);
        float best = float.MaxValue;
        for (int c = 0; c < cells.Count; c++)
        {
            // Every placement worth a look puts the first block on some free cell near it.
            if (!free(c) || Vector3.Distance(cells[c], blocks[0]) > Diagonal * reach + fit) continue;
            var shift = cells[c] - blocks[0];
            if (!Match(blocks, cells, free, fit, shift, trial)) continue;
            var centre = Vector3.Zero;
            foreach (int t in trial) centre += cells[t];
            var off = centre / trial.Count - middle;
            float distance = perAxis ? MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Y)) : off.Length();
            if (distance >= reach || distance >= best) continue;
            best = distance;
            found.Clear();
            found.AddRange(trial);
        }
        return found.Count > 0;
    }

    // A shift within the reach on each axis is at most this much longer.
    private const float Diagonal = 1.42f;

    private static bool Match(IReadOnlyList<Vector3> blocks, IReadOnlyList<Vector3> cells, Func<int, bool> free, float fit, Vector3 shift, List<int> trial)
    {
        trial.Clear();
        foreach (var block in blocks)
        {
            var at = block + shift;
            int nearest = -1;
            float nearestDistance = fit;
            for (int c = 0; c < cells.Count; c++)
            {
                float d = Vector3.Distance(at, cells[c]);
                if (d > nearestDistance || !free(c) || trial.Contains(c)) continue;
                nearest = c;
                nearestDistance = d;
            }
            if (nearest < 0) return false;
            trial.Add(nearest);
        }
        return true;
    }

    private static Vector3 Mean(IReadOnlyList<Vector3> points)
    {
        var sum = Vector3.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Count;
    }
}
