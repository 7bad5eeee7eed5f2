using Blockfit.Engine.Storage;

/// <summary>
/// A replay as a file of its own: the versioned JSON of one <see cref="GameReplay"/>. Reading refuses, with
/// one line, a text that is no replay, a damaged one and one of a newer version than this program knows.
/// </summary>
public static class ReplayFile
{
    public static string ToText(GameReplay replay) => JsonFields.ToJson(replay);

    /// <summary>The replay in <paramref name="text"/>, or null with the reason in <paramref name="refusal"/>.</summary>
    public static GameReplay? Parse(string text, out string refusal)
    {
        refusal = "";
        GameReplay replay;
        try
        {
            replay = JsonFields.FromJson<GameReplay>(text);
        }
        catch (JsonFieldsException e)
        {
            refusal = $"not a replay: {e.Message}";
            return null;
        }
        if (replay == null || replay.version <= 0 || replay.name.Length == 0)
        {
            refusal = "not a replay: it names no game";
            return null;
        }
        if (replay.version > GameReplay.CurrentVersion)
        {
            refusal = $"a replay of version {replay.version}, newer than this program reads ({GameReplay.CurrentVersion})";
            return null;
        }
        if (ReplayPlayback.Problem(replay) is { } problem)
        {
            refusal = $"a damaged replay: {problem}";
            return null;
        }
        return replay;
    }
}
