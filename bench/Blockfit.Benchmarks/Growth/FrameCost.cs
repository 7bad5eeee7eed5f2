namespace Blockfit.Benchmarks.Growth;

/// <summary>What one frame cost, in microseconds: on the wall clock and on the thread's CPU clock.</summary>
public readonly record struct FrameCost(double Wall, double Cpu);
