/*
 * Turns attribution calls into log lines and keeps no state between them.
 */
using FeastHall.Engine.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Services;

/// <summary>Attribution that only writes to the log.</summary>
internal sealed class LogAttribution : IAttribution
{
    /// <inheritdoc />
    public void StartAdRevenueReporting() => Log.Info("Attribution: ad-revenue reporting started");

    /// <inheritdoc />
    public void LogAdRevenue(AdRevenueReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        // Additional parameters are joined in the order the collection yields them, so a=1 and b=2
        // end the line as "a=1, b=2".
        Log.Info($"Attribution: ad revenue {report.Revenue} {report.Currency} from {report.NetworkName} via {report.MediationNetwork}, "
            + string.Join(", ", report.AdditionalParameters.Select(p => $"{p.Key}={p.Value}")));
    }
}
