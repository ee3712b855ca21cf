using System.Numerics;

namespace FeastHall.Game.Tutorial;

/// <summary>A step that moves the main camera to a world position and ends when it arrives.</summary>
public sealed class CamMoveTutorial : BaseTutorial
{
    /// <summary>Where the camera goes.</summary>
    public readonly Vector3 CamPos;

    /// <summary>Run when the step starts.</summary>
    public readonly Action? OnStart;

    private readonly Action arrived;
    private CamEventPermeate? attached;

    /// <summary>A camera-move step.</summary>
    public CamMoveTutorial(TutorialPanel panel, Vector3 pos, Action? onStart)
        : base(panel)
    {
        CamPos = pos;
        OnStart = onStart;
        arrived = () => isFinish = true;
    }

    /// <inheritdoc />
    public override void Start()
    {
        OnStart?.Invoke();
        attached = panel.AttachToMainCamera();
        if (attached is null)
        {
            // Without a camera there is nothing to move: the step must not hold the script forever.
            isFinish = true;
            return;
        }

        attached.MoveTo(CamPos, arrived);
    }

    /// <inheritdoc />
    public override void End()
    {
        panel.DetachFromMainCamera();
        attached = null;
    }
}
