/*
 * Reports dependencies as available and writes revenue events as single log lines, with no state
 * kept between calls.
 */
using System.Text;
using FeastHall.Engine.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Services;

/// <summary>Revenue analytics that only writes to the log.</summary>
internal sealed class LogRevenueSink : IRevenueSink
{
    /// <inheritdoc />
    public void CheckAndFixDependencies(Action<RevenueDependencyStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        // Runs before this method returns, so the caller must have ready whatever its callback
        // uses.
        completed(RevenueDependencyStatus.Available);
    }

    /// <inheritdoc />
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var line = new StringBuilder("Revenue event ").Append(name);
        // Event "buy" with a=1 gives "Revenue event buy a=1"; an empty list leaves just the name.
        for (int i = 0; i < parameters.Count; i++)
            line.Append(' ').Append(parameters[i].Key).Append('=').Append(parameters[i].Value);
        Log.Info(line.ToString());
    }
}
