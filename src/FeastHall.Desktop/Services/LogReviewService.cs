using FeastHall.Engine.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Services;

/// <summary>An in-app review that succeeds at once and only logs; the desktop has no store to rate in.</summary>
internal sealed class LogReviewService : IReviewService
{
    /// <inheritdoc />
    public ReviewOperation RequestReviewFlow()
    {
        Log.Info("Review: flow requested");
        var operation = new ReviewOperation();
        operation.Complete(0);
        return operation;
    }

    /// <inheritdoc />
    public ReviewOperation LaunchReviewFlow(ReviewOperation granted)
    {
        ArgumentNullException.ThrowIfNull(granted);
        Log.Info("Review: flow launched");
        var operation = new ReviewOperation();
        operation.Complete(0);
        return operation;
    }
}
