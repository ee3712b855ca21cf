using FeastHall.Engine.Animation;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Animation;

/// <summary>An animator on a node in a live world, with every raised event written down frame by frame.</summary>
internal sealed class AnimatorRig
{
    private readonly List<string> frames = [];
    private readonly List<string> current = [];

    public AnimatorRig()
    {
        Node = World.SceneRoot.CreateChild("Cook");
        Animator = Node.AddComponent<Animator>();
        Animator.EventRaised += (name, argument) => current.Add(argument == 0 ? name : $"{name}:{argument}");
    }

    public World World { get; } = WorldFrames.Create();

    public Node Node { get; }

    public Animator Animator { get; }

    /// <summary>The events of each frame, frames separated by " | ".</summary>
    public string Log => string.Join(" | ", frames);

    public void Step(float seconds)
    {
        World.Frame(seconds);
        frames.Add(string.Join(" ", current));
        current.Clear();
    }

    public void Steps(string seconds)
    {
        foreach (string s in seconds.Split(' '))
        {
            Step(float.Parse(s, System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
