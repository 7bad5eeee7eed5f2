namespace Blockfit.Engine.Storage;

/// <summary>What a stored value holds. The numbers are written to the database, so they never change.</summary>
public enum StoredValueKind
{
    Text = 0,
    Number = 1,
}
