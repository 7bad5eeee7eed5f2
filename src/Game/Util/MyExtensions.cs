public static class MyExtensions
{
    /// <summary>Fisher–Yates shuffle in place, with a generator of its own for each call.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = new RandomSource(Rng.NextSeed());
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
