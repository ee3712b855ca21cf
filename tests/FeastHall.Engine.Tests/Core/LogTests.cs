/*
 * Redirects the log to a sink that throws on each message, and passes if none of the logging calls
 * lets that exception out.
 */
using FeastHall.Engine.Core;

namespace FeastHall.Engine.Tests.Core;

public sealed class LogTests
{
    [Fact]
    public void SinkThatThrowsDoesNotReachTheCaller()
    {
        using (Log.Redirect(static (_, _) => throw new IOException("No space left on device")))
        {
            Log.Info("one");
            Log.Warning("two");
            Log.Error("three");
        }
    }
}
