using Blockfit.Engine.Mathematics;
using Blockfit.Engine.Storage;

/// <summary>
/// The daily game of one date: a classic 8x8 game whose pieces come from a generator seeded with the date
/// alone, so everyone who plays that date gets the same trays whatever else they played. Its game is stored
/// under its date ("Daily.2026-12-24") with its tray and the number of pieces dealt, in one document, so a
/// resumed game shows the same tray and deals on where it stopped. One daily game is open at a time: opening another date ends
/// the one left open, which then counts as played.
/// </summary>
public sealed class DailyChallenge
{
    public const string RecordKey = "Daily";
    public const string GameKeyPrefix = "Daily.";

    // Every draw takes one number of this range, whatever the number of pieces, so skipping is exact.
    private const int DrawRange = 1 << 16;

    private RandomSource generator;

    private DailyChallenge(DateOnly date, DataMode game, int deals, DailyRecord record)
    {
        Date = date;
        DateText = DailyDate.Format(date);
        Game = game;
        Record = record;
        generator = new RandomSource(DailyDate.Seed(date));
        // A resumed game deals on from where it stopped.
        for (int i = 0; i < deals; i++) generator.Range(0, DrawRange);
        Deals = deals;
    }

    public DateOnly Date { get; }
    public string DateText { get; }
    public DataMode Game { get; }
    public DailyRecord Record { get; }
    public int Deals { get; private set; }

    public string GameKey => GameKeyOf(DateText);
    /// <summary>The tray as <see cref="StoredTray"/> writes it; empty when a new one is to be dealt.</summary>
    public string Tray { get; set; } = "";

    /// <summary>The day's best score, over every game of that date.</summary>
    public int Best => Math.Max(Record.BestOf(DateText), Game.bestScore);

    public static string GameKeyOf(string date) => GameKeyPrefix + date;

    /// <summary>The daily game of <paramref name="date"/>: the one in progress, or a new one.</summary>
    public static DailyChallenge Open(IKeyValueStore store, DateOnly date)
    {
        var record = ReadRecord(store);
        string text = DailyDate.Format(date);
        if (record.openDate != text)
        {
            if (record.openDate.Length > 0) CloseOpenGame(store, record.openDate);
            record.openDate = text;
            WriteRecord(store, record);
        }
        var save = Read<DailyGameSave>(store, GameKeyOf(text));
        var game = new DataMode { dataGameMode = DataGameMode.CLASSIC_8X8 };
        if (save != null && save.date == text && save.jsonGame.Length > 0)
        {
            try
            {
                game = JsonFields.FromJson<DataMode>(save.jsonGame);
                game.Load();
                game.dataGameMode = DataGameMode.CLASSIC_8X8;
            }
            catch (JsonFieldsException e)
            {
                Unreadable(store, GameKeyOf(text), store.GetString(GameKeyOf(text)), e.Message);
                game = new DataMode { dataGameMode = DataGameMode.CLASSIC_8X8 };
                save = null;
            }
        }
        int deals = save == null ? 0 : Math.Clamp(save.deals, 0, 1_000_000);
        return new DailyChallenge(date, game, deals, record) { Tray = save?.tray ?? "" };
    }

    /// <summary>A piece id in [0, count) from the date's generator.</summary>
    public int Draw(int count)
    {
        Deals++;
        return generator.Range(0, DrawRange) % Math.Max(1, count);
    }

    /// <summary>A new game of the same date deals the same pieces again from the first.</summary>
    public void Restart()
    {
        generator = new RandomSource(DailyDate.Seed(Date));
        Deals = 0;
    }

    public void Save(IKeyValueStore store)
    {
        Game.Save();
        var save = new DailyGameSave { date = DateText, deals = Deals, tray = Tray, jsonGame = JsonFields.ToJson(Game) };
        store.SetString(GameKey, JsonFields.ToJson(save));
        if (Record.SetBest(DateText, Game.bestScore)) WriteRecord(store, Record);
    }

    public static DailyRecord ReadRecord(IKeyValueStore store)
    {
        var record = Read<DailyRecord>(store, RecordKey) ?? new DailyRecord();
        record.days.RemoveAll(d => d == null || DailyDate.Parse(d.date) == null);
        record.openDate = DailyDate.Parse(record.openDate ?? "") == null ? "" : record.openDate!;
        return record;
    }

    private static void WriteRecord(IKeyValueStore store, DailyRecord record) => store.SetString(RecordKey, JsonFields.ToJson(record));

    // The game left open on another date is over: it counts as played and its keys go.
    private static void CloseOpenGame(IKeyValueStore store, string date)
    {
        var save = Read<DailyGameSave>(store, GameKeyOf(date));
        int score = 0;
        if (save != null && save.jsonGame.Length > 0)
        {
            try { score = JsonFields.FromJson<DataMode>(save.jsonGame).currentScore; }
            catch (JsonFieldsException) { score = 0; }
        }
        var running = StatisticsStore.ReadRunning(store, StatisticsStore.DailyName);
        if (running.Started) StatisticsStore.RecordEnded(store, StatisticsStore.DailyName, running, Math.Max(0, score), date);
        else StatisticsStore.ForgetRunning(store, StatisticsStore.DailyName);
        store.DeleteKey(GameKeyOf(date));
    }

    private static T? Read<T>(IKeyValueStore store, string key) where T : class
    {
        if (!store.HasKey(key)) return null;
        string text = store.GetString(key, "");
        try
        {
            return JsonFields.FromJson<T>(text);
        }
        catch (JsonFieldsException e)
        {
            Unreadable(store, key, text, e.Message);
            return null;
        }
    }

    private static void Unreadable(IKeyValueStore store, string key, string text, string why)
    {
        var (backup, already) = SavedDocuments.KeepText(store, key, text);
        store.DeleteKey(key);
        Log.Warning($"[Daily] Stored \"{key}\" cannot be read ({why}); its text {(already ? "is already" : "was")} kept under \"{backup}\" and a new daily game starts.");
    }
}
