/// <summary>The totals of a bot run; the run passes when it has no errors.</summary>
public sealed record BotSummary(int Games, int Placements, int Errors, IReadOnlyList<BotGameResult> Results)
{
    public string Line => $"{Games} games, {Placements} placements, {Errors} errors";
}
