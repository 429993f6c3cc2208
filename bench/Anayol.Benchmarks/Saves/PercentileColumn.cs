/*
 * Adds one percentile of the measured times to the BenchmarkDotNet summary table; the number given
 * to the constructor sets the column's name, its legend and the value looked up.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Anayol.Benchmarks.Saves;

/// <summary>A percentile of the iteration times that the built-in columns do not offer (p99).</summary>
internal sealed class PercentileColumn(int percentile) : IColumn
{
    /// <summary>
    /// Built from the percentile, so that columns for different percentiles keep distinct ids.
    /// </summary>
    public string Id => $"P{percentile}";

    public string ColumnName => $"P{percentile}";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    /// <summary>
    /// The unit is written into the cell's text by GetValue, which ignores the summary's own time
    /// unit.
    /// </summary>
    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"Percentile {percentile} of all iterations";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // Null when the case has no results, for instance after a failed run; the cell then shows
        // a dash.
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        if (statistics is null)
            return "-";
        var ns = statistics.Percentiles.Percentile(percentile);
        // Nanoseconds to microseconds: 1234 becomes "1.2 μs", with a point in any culture.
        return (ns / 1000).ToString("0.0", CultureInfo.InvariantCulture) + " μs";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
