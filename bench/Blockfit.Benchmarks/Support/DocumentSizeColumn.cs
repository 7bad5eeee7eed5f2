/*
 * Fills a BenchmarkDotNet column by taking the document key from the attribute on the benchmark's
 * method and measuring a freshly built sample of that document, so no store is read and no
 * benchmark has to report its size.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Blockfit.Benchmarks.Support;

/// <summary>The size in UTF-8 bytes of the sample document a store benchmark writes or reads.</summary>
public sealed class DocumentSizeColumn : IColumn
{
    public string Id => nameof(DocumentSizeColumn);
    public string ColumnName => "Bytes";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Size;
    public string Legend => "UTF-8 size of the stored document";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        // A method without the attribute, such as OpenStoreFile, gives a null key and ends at "-".
        var key = benchmarkCase.Descriptor.WorkloadMethod.GetCustomAttribute<DocumentSizeAttribute>()?.Key;
        return key switch
        {
            SavedDocuments.KeyGameSetting => Encoding.UTF8.GetByteCount(SampleDocuments.SettingText()).ToString(CultureInfo.InvariantCulture),
            SavedDocuments.KeyDataInGame => Encoding.UTF8.GetByteCount(SampleDocuments.MidGameText()).ToString(CultureInfo.InvariantCulture),
            _ => "-",
        };
    }

    /// <summary>
    /// The style is ignored, so the cell stays a plain byte count whatever size unit the summary
    /// uses.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
