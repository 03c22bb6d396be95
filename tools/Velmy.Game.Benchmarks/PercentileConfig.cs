/*
 * Adds median, P95, P99 and maximum columns to the results table of a benchmark class that carries
 * this config, with the nested column working out P99 from each case's measurements.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Velmy.Game.Benchmarks;

// Per-measurement percentiles next to the mean: the frame budgets are set on p99.
public sealed class PercentileConfig : ManualConfig
{
    public PercentileConfig() => AddColumn(StatisticColumn.P50, StatisticColumn.P95, new P99Column(), StatisticColumn.Max);

    private sealed class P99Column : IColumn
    {
        public string Id => "P99";

        public string ColumnName => "P99";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Statistics;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Time;

        public string Legend => "99th percentile of the measurements";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

        /// <summary>
        /// The style is not consulted, so values stay in microseconds even where other time columns
        /// pick another unit.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            // A case that failed or produced no measurements has no statistics.
            if (statistics == null)
                return "NA";
            double ns = statistics.Percentiles.Percentile(99);
            // Measurements are in nanoseconds: 250000 becomes "250.000 μs", with a decimal point
            // in every locale.
            return (ns / 1000.0).ToString("0.000", CultureInfo.InvariantCulture) + " μs";
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
