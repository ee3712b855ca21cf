/*
 * Counts the starts of revenue reporting and keeps the reports in the order they arrive.
 */
using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Ads;

internal sealed class RecordingAttribution : IAttribution
{
    public int Starts { get; private set; }

    public List<AdRevenueReport> Reports { get; } = [];

    public void StartAdRevenueReporting() => Starts++;

    public void LogAdRevenue(AdRevenueReport report) => Reports.Add(report);
}
