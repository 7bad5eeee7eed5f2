using System.Text.Json.Serialization;

/// <summary>
/// Generated reading and writing of every record the game stores, so a trimmed build needs no reflection.
/// The field order, the empty lists and the number formats still come from the engine's <c>JsonFields</c>.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameSetting))]
[JsonSerializable(typeof(ComfortSetting))]
[JsonSerializable(typeof(LastChoice))]
[JsonSerializable(typeof(DataInGame))]
[JsonSerializable(typeof(DataMode))]
[JsonSerializable(typeof(DataPlacePiece))]
[JsonSerializable(typeof(BombDetail))]
[JsonSerializable(typeof(JsonArray.Wrapper<int>))]
[JsonSerializable(typeof(JsonArray.Wrapper<DataMode>))]
[JsonSerializable(typeof(JsonArray.Wrapper<DataPlacePiece>))]
[JsonSerializable(typeof(JsonArray.Wrapper<BombDetail>))]
[JsonSerializable(typeof(ModeStatistics))]
[JsonSerializable(typeof(RunningGame))]
[JsonSerializable(typeof(GameRecord))]
[JsonSerializable(typeof(DailyRecord))]
[JsonSerializable(typeof(DailyDay))]
[JsonSerializable(typeof(DailyGameSave))]
public sealed partial class StoredRecordsJson : JsonSerializerContext
{
}
