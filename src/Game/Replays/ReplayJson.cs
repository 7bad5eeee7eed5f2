using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Blockfit.Engine.Storage;

/// <summary>Generated reading and writing of the replay records, handed to the engine when the game loads.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameReplay))]
[JsonSerializable(typeof(ReplayIndex))]
[JsonSerializable(typeof(ReplayEntry))]
public sealed partial class ReplayJson : JsonSerializerContext
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The ModuleInitializer attribute should not be used in libraries",
        Justification = "The replay records are this library's; registering late would let reflection write them.")]
    internal static void Register() => JsonFields.AddTypes(Default);
}
