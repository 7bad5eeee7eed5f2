namespace Blockfit.Benchmarks.Support;

/// <summary>The boards the benchmarks run on.</summary>
public enum BenchBoard
{
    Square8,
    Square10,
    Hexa,
}
