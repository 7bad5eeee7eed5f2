using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

/// <summary>The outcome of one bot game, printed as one JSON line.</summary>
public sealed class BotGameResult
{
    public const string EndGameOver = "gameover";
    public const string EndLimit = "limit";
    public const string EndStuck = "stuck";
    public const string EndError = "error";
    public const string EndBomb = "bomb";
    public const string EndStopped = "stopped";

    public int Game { get; init; }
    public string Mode { get; init; } = "";
    public int Board { get; set; }
    public bool Tutorial { get; set; }

    /// <summary>The date of the daily game played (yyyy-MM-dd), or null for a game of the mode.</summary>
    public string? Daily { get; init; }
    public int Score { get; set; }
    public int Best { get; set; }
    public int Placements { get; set; }
    public int LinesCleared { get; set; }
    public int BlocksCleared { get; set; }

    /// <summary>Explosions of the time bar during the game; reported for time games only.</summary>
    public int? Explosions { get; set; }
    /// <summary>Boosters used, undos taken and second chances taken; null when the bot plays without boosters.</summary>
    public int? Boosters { get; set; }
    public int? Undos { get; set; }
    public int? SecondChances { get; set; }

    /// <summary>The file the game's replay was written to (with a replay directory), or null.</summary>
    public string? Replay { get; set; }

    public string End { get; set; } = EndError;
    public List<string> Errors { get; } = new();

    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\"game\":").Append(Number(Game));
        sb.Append(",\"mode\":").Append(Quoted(Mode));
        sb.Append(",\"board\":").Append(Number(Board));
        if (Daily != null) sb.Append(",\"daily\":").Append(Quoted(Daily));
        if (Tutorial) sb.Append(",\"tutorial\":true");
        sb.Append(",\"score\":").Append(Number(Score));
        sb.Append(",\"best\":").Append(Number(Best));
        sb.Append(",\"placements\":").Append(Number(Placements));
        sb.Append(",\"linesCleared\":").Append(Number(LinesCleared));
        sb.Append(",\"blocksCleared\":").Append(Number(BlocksCleared));
        if (Explosions is { } explosions) sb.Append(",\"explosions\":").Append(Number(explosions));
        if (Boosters is { } boosters) sb.Append(",\"boosters\":").Append(Number(boosters));
        if (Undos is { } undos) sb.Append(",\"undos\":").Append(Number(undos));
        if (SecondChances is { } chances) sb.Append(",\"secondChances\":").Append(Number(chances));
        if (Replay != null) sb.Append(",\"replay\":").Append(Quoted(Replay));
        sb.Append(",\"end\":").Append(Quoted(End));
        sb.Append(",\"checks\":").Append(Quoted(Errors.Count == 0 ? "ok" : $"{Errors.Count} failed"));
        sb.Append('}');
        return sb.ToString();
    }

    // The writer's own escaping, without the reflection the serialiser's string overload needs.
    private static string Quoted(string value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
            writer.WriteStringValue(value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
