/*
 * Reduces measured values to a median or a minimum and maximum, with NaN as the answer when there
 * are no values.
 */
namespace Blockfit.Benchmarks.Growth;

/// <summary>Medians and spreads of measured values.</summary>
public static class Samples
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0) return double.NaN;
        int mid = sorted.Count / 2;
        // For 10, 1, 3, 2 mid is 2, giving (2 + 3) / 2 = 2.5.
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public static (double Min, double Max) Range(IEnumerable<double> values)
    {
        var list = values.ToList();
        return list.Count == 0 ? (double.NaN, double.NaN) : (list.Min(), list.Max());
    }
}
