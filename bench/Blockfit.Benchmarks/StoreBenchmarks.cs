using BenchmarkDotNet.Attributes;
using Blockfit.Benchmarks.Support;
using Blockfit.Engine.Storage;

namespace Blockfit.Benchmarks;

/// <summary>
/// The stored documents on the real SQLite store: one write of each as the game makes it (pack, serialise,
/// commit), reading each back as a launch does (parse, unpack, check every mode is there), and opening the
/// store file holding both. The sizes of the documents are in the "Bytes" column.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(DocumentSizeConfig))]
public class StoreBenchmarks
{
    private string directory = "";
    private IKeyValueStore? store;
    private DataInGame data = new();
    private GameSetting setting = new();
    private string dataText = "";
    private string settingText = "";

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "blockfit-bench-store-" + Guid.NewGuid().ToString("N"));
        store = KeyValueStoreFactory.Open(directory, _ => { }, message => throw new InvalidOperationException(message));
        if (!store.IsPersistent || store is not SqliteKeyValueStore) throw new InvalidOperationException("no SQLite store");
        data = SampleDocuments.MidGame();
        setting = SampleDocuments.Setting();
        dataText = JsonFields.ToJson(data);
        settingText = JsonFields.ToJson(setting);
        store.SetString(SavedDocuments.KeyDataInGame, dataText);
        store.SetString(SavedDocuments.KeyGameSetting, settingText);
    }

    [Benchmark]
    [DocumentSize(SavedDocuments.KeyGameSetting)]
    public void StoreGameSetting() => store!.SetString(SavedDocuments.KeyGameSetting, JsonFields.ToJson(setting));

    [Benchmark]
    [DocumentSize(SavedDocuments.KeyDataInGame)]
    public void StoreDataInGame()
    {
        // What the game does after every move: repack the running mode's history, write the whole document.
        data.SaveDataMode(data.dataGameModes[0]);
        store!.SetString(SavedDocuments.KeyDataInGame, JsonFields.ToJson(data));
    }

    [Benchmark]
    [DocumentSize(SavedDocuments.KeyGameSetting)]
    public GameSetting? ReadGameSetting() => SavedDocuments.ReadGameSetting(store!, store!.GetString(SavedDocuments.KeyGameSetting));

    [Benchmark]
    [DocumentSize(SavedDocuments.KeyDataInGame)]
    public DataInGame? ReadDataInGame()
    {
        var read = SavedDocuments.ReadDataInGame(store!, store!.GetString(SavedDocuments.KeyDataInGame));
        foreach (var mode in read!.dataGameModes) mode.Load();
        return read;
    }

    [Benchmark]
    public int OpenStoreFile()
    {
        using var opened = KeyValueStoreFactory.Open(directory, _ => { }, message => throw new InvalidOperationException(message));
        return opened.GetString(SavedDocuments.KeyDataInGame).Length;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store?.Dispose();
        try { Directory.Delete(directory, true); } catch (IOException) { }
    }
}
