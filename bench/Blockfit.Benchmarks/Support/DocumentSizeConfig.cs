using BenchmarkDotNet.Configs;

/// <summary>Adds the document-size column to a benchmark class.</summary>
public sealed class DocumentSizeConfig : ManualConfig
{
    public DocumentSizeConfig() => AddColumn(new DocumentSizeColumn());
}
