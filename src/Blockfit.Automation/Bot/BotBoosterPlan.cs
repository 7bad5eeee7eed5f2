/// <summary>A booster the bot means to use: which button, the cell it taps, and the board cells it expects to empty.</summary>
public sealed class BotBoosterPlan
{
    /// <summary>The button's place in the booster catalogue (<see cref="BotBoosters.Hammer"/>, <see cref="BotBoosters.Arrow"/>, <see cref="BotBoosters.Sword"/>).</summary>
    public required int Button { get; init; }

    /// <summary>Board-view index of the cell to tap.</summary>
    public required int Target { get; init; }

    /// <summary>Board-view indices of the cells the booster reaches; the occupied ones lose their blocks.</summary>
    public required HashSet<int> Reach { get; init; }
}
