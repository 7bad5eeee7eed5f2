using BenchmarkDotNet.Configs;

namespace Blockfit.Benchmarks.Support;

/// <summary>Adds the document-size column to a benchmark class.</summary>
public sealed class DocumentSizeConfig : ManualConfig
{
    public DocumentSizeConfig() => AddColumn(new DocumentSizeColumn());
}
