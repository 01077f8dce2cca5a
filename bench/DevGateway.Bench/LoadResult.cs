/*
 * Carries the outcome of one measured run and renders it as a single culture-independent line,
 * with throughput derived from the request count and the elapsed time.
 */
using System.Globalization;

namespace Kuchtik.DevGateway.Bench;

/// <summary>The figures of one load run.</summary>
internal sealed record LoadResult(string Database, int Requests, int Clients, TimeSpan Elapsed, int Errors, double MedianMs, double P99Ms)
{
    public double RequestsPerSecond => Requests / Elapsed.TotalSeconds;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Database}: {Requests} requests, {Clients} clients, {RequestsPerSecond:F0} requests/s, errors {Errors}, latency median {MedianMs:F2} ms, p99 {P99Ms:F2} ms");
}
