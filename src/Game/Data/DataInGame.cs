/// <summary>The saved games of every mode, kept in the store as one document.</summary>
public class DataInGame
{
    /// <summary>One record per <see cref="DataGameMode"/>, in the order of the enumeration.</summary>
    public List<DataMode> dataGameModes = [];

    /// <summary>The records packed as text; a launch reads the records back from here, not from the list.</summary>
    public string jsonGameMode = "";

    /// <summary>Rebuilds the records from <see cref="jsonGameMode"/>, or makes fresh ones when there is none.</summary>
    public void Load()
    {
        dataGameModes.Clear();
        if (string.IsNullOrEmpty(jsonGameMode))
        {
            foreach (var mode in Enum.GetValues<DataGameMode>())
                dataGameModes.Add(new DataMode { dataGameMode = mode, bestScore = 0 });
            Save();
            return;
        }

        dataGameModes.AddRange(JsonArray.FromJson<DataMode>(jsonGameMode));
    }

    public void Save()
    {
        foreach (var dataMode in dataGameModes)
            dataMode.Save();
        PackModes();
    }

    /// <summary>Packs one record's history afresh; the others keep the packed history they have.</summary>
    public void SaveDataMode(DataMode dataMode)
    {
        dataMode.Save();
        PackModes();
    }

    public DataMode? FindDataMode(DataGameMode dataGameMode)
    {
        foreach (var dataMode in dataGameModes)
        {
            if (dataMode.dataGameMode == dataGameMode)
                return dataMode;
        }

        return null;
    }

    private void PackModes() => jsonGameMode = JsonArray.ToJson(dataGameModes.ToArray());
}
