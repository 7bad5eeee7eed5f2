/// <summary>One step of the undo history: a piece placement or a destroying booster.</summary>
public class DataPlacePiece
{
    /// <summary>Cells to fill again on undo (a whole-board snapshot when <see cref="DestroyLine"/>).</summary>
    public List<int> blocksShowIndex = [];

    /// <summary>Cells to empty on undo: the ones the placed piece filled.</summary>
    public List<int> blocksHideIndex = [];

    /// <summary>The template id in each tray slot at the time of the step, -1 for an empty slot.</summary>
    public int[] pieces = [0, 0, 0];

    public bool DestroyLine;

    // dataPosition, dataPiecesShape and dataBombsIndex are kept only so the stored text keeps its shape.
    public string dataPosition = "";
    public string dataPieces = "";
    public string dataPiecesShape = "";
    public string datablocksHideIndex = "";
    public string datablocksShowIndex = "";
    public string dataBombsIndex = "";

    /// <summary>Packs the lists into their string twins.</summary>
    public void Save()
    {
        dataPieces = JsonArray.ToJson(pieces);
        datablocksHideIndex = JsonArray.ToJson(blocksHideIndex.ToArray());
        datablocksShowIndex = JsonArray.ToJson(blocksShowIndex.ToArray());
    }

    /// <summary>Unpacks <see cref="pieces"/> from its string twin, if there is one.</summary>
    public void Load()
    {
        if (!string.IsNullOrEmpty(dataPieces))
            pieces = JsonArray.FromJson<int>(dataPieces);
    }
}
