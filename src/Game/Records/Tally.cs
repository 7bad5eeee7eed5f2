/// <summary>
/// Adding to a count that may be at its limit: the sum stops at the largest value instead of wrapping
/// negative (which the next read would take for damage and set to 0).
/// </summary>
public static class Tally
{
    public static int Add(int count, int more)
    {
        long sum = (long)count + more;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    public static long Add(long count, long more)
    {
        if (more > 0 && count > long.MaxValue - more) return long.MaxValue;
        if (more < 0 && count < long.MinValue - more) return long.MinValue;
        return count + more;
    }
}
