namespace Blockfit.Benchmarks.Support;

/// <summary>Names the stored document a benchmark writes or reads, for the "Bytes" column.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DocumentSizeAttribute : Attribute
{
    public DocumentSizeAttribute(string key) => Key = key;

    public string Key { get; }
}
