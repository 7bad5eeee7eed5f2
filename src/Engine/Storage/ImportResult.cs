namespace Blockfit.Engine.Storage;

/// <summary>The outcome of an import: on refusal the store is unchanged and the message says why.</summary>
public sealed record ImportResult(bool Succeeded, string Message, int EntryCount)
{
    public static ImportResult Refused(string message) => new(false, message, 0);
}
