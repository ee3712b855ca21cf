using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Tests.Layout;

/// <summary>A bare world with the UI at one window size and a canvas to build panel templates on, for layout checks without a game.</summary>
internal sealed class TemplateStage
{
    public TemplateStage(int width, int height)
    {
        World.AddService(Ui);
        Ui.SetScreenSize(width, height);
        Root = World.SceneRoot.CreateChild("Screen");
        Root.AddComponent<Canvas>();
        Root.AddComponent<RectTransform>();
    }

    public World World { get; } = new();

    public UiSystem Ui { get; } = new();

    public Node Root { get; }

    /// <summary>Builds <paramref name="template"/> into a node of <paramref name="name"/> and only then hangs it on the canvas.</summary>
    public Node Build(string name, Action<Node> template)
    {
        var panel = new Node(name);
        panel.AddComponent<RectTransform>();
        template(panel);
        panel.SetParent(Root);
        return panel;
    }

    /// <summary>One frame's update and late update, which is when layouts settle.</summary>
    public void Settle()
    {
        World.RunUpdate();
        World.RunLateUpdate();
    }
}
