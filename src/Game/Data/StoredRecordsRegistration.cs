using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Blockfit.Engine.Storage;

/// <summary>Hands the game's generated record metadata to the engine as soon as the game is loaded.</summary>
internal static class StoredRecordsRegistration
{
    // Any caller that touches a game record has loaded this assembly, so no start-up code can forget it.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The ModuleInitializer attribute should not be used in libraries",
        Justification = "The records and their metadata are this library's; registering late would let reflection write them.")]
    internal static void Register() => JsonFields.AddTypes(StoredRecordsJson.Default);
}
