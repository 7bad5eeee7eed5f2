namespace Blockfit.Engine.Storage;

/// <summary>
/// The store file of a data directory is something the game must not open, move or create: a pipe or a
/// device, or a link to what is not a store. Nothing was changed.
/// </summary>
public sealed class StoreRefusedException : IOException
{
    public StoreRefusedException(string message) : base(message)
    {
    }
}
