/// <summary>The saved game of one mode and board.</summary>
public class DataMode
{
    private const int MAX_STEPS = 4;

    public DataGameMode dataGameMode;
    public int currentScore;
    public int bestScore;

    /// <summary>Undo history, oldest first, at most 4 steps.</summary>
    public List<DataPlacePiece> dataPlacePieces = [];

    /// <summary>Occupied board cells, each once, in the order they were filled.</summary>
    public List<int> blocksModeIndex = [];

    /// <summary>Bombs on the board, oldest first.</summary>
    public List<BombDetail> bombDetails = [];

    /// <summary>Placements since the last bomb appeared; written for the record, never read back.</summary>
    public int stepBomb;

    public string jsonPlacePieces = "";

    public void Save()
    {
        foreach (var step in dataPlacePieces)
            step.Save();
        jsonPlacePieces = JsonArray.ToJson(dataPlacePieces.ToArray());
    }

    /// <summary>Appends a step, dropping the oldest first when the history is full.</summary>
    public void AddDataPlacePiece(DataPlacePiece data)
    {
        if (dataPlacePieces.Count >= MAX_STEPS)
            dataPlacePieces.RemoveAt(0);
        dataPlacePieces.Add(data);
    }

    /// <summary>Forgets the game in progress. Best score and bombs stay; the bomb mode clears its own.</summary>
    public void ClearData()
    {
        currentScore = 0;
        dataPlacePieces.Clear();
        blocksModeIndex.Clear();
    }

    /// <summary>Rebuilds the history from <see cref="jsonPlacePieces"/>.</summary>
    public void Load()
    {
        dataPlacePieces.Clear();
        if (!string.IsNullOrEmpty(jsonPlacePieces))
            dataPlacePieces.AddRange(JsonArray.FromJson<DataPlacePiece>(jsonPlacePieces));
    }
}
