namespace FeastHall.Game.Platform;

/// <summary>One step of the in-app review flow; done once the service completed it, with an error code (0 = success).</summary>
public sealed class ReviewOperation
{
    /// <summary>True once the service answered.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The service's error code; 0 when the step succeeded.</summary>
    public int ErrorCode { get; private set; }

    /// <summary>True when done without an error.</summary>
    public bool Succeeded => IsDone && ErrorCode == 0;

    /// <summary>Completes the step; later calls are ignored.</summary>
    public void Complete(int errorCode)
    {
        if (IsDone)
            return;
        ErrorCode = errorCode;
        IsDone = true;
    }
}
