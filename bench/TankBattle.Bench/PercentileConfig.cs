using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace TankBattle.Bench;

/// <summary>Adds the 95th percentile to a benchmark's table.</summary>
public sealed class PercentileConfig : ManualConfig
{
    public PercentileConfig() => AddColumn(StatisticColumn.P95);
}
