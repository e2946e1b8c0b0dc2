using System.Globalization;
using BenchmarkDotNet.Attributes;
using IdleBignum;

namespace Bench;

/// <summary>
/// An amount as the money label shows it (1234567 as 1.23M) against the plain "0.##" text of the same double.
/// One invocation formats one amount; the only allocations should be the IdleNumber and the text itself.
/// </summary>
[MemoryDiagnoser]
public class NumberFormattingBenchmarks
{
    [Params(7.5, 1_234.5, 1_234_567.0, 9.87e14, 4.2e40)]
    public double Amount;

    [Benchmark(Baseline = true)]
    public string PlainText() => Amount.ToString("0.##", CultureInfo.CurrentCulture);

    [Benchmark]
    public string WithUnit() => IdleNumber.FromValue(Amount).ToStringWithUnit();
}
