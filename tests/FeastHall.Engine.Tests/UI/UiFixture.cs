/*
 * Gives UI tests a world with a UiSystem service, short builders for canvases, images, buttons and
 * bare rects, and pointer calls in screen pixels. A test adds a canvas first and hangs widgets
 * under its node, then presses, moves and lifts through Ui. The default size gives a scale of 1,
 * which is what lets layout numbers double as pointer positions.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

/// <summary>A world with a UiSystem on a reference-sized screen, so screen pixels equal UI units unless resized.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 720, int height = 1280, bool rethrow = true)
    {
        World = new World { RethrowErrors = rethrow };
        World.AddService(Ui);
        Ui.SetScreenSize(width, height);
    }

    public World World { get; }

    /// <summary>
    /// Created by its initializer, which runs before the constructor body, so it exists when it is
    /// added to the world.
    /// </summary>
    public UiSystem Ui { get; } = new();

    public Canvas AddCanvas(string name, int order = 0, Node? parent = null)
    {
        // Without a parent the canvas goes under the scene root; passing one allows nested
        // canvases.
        Canvas canvas = (parent ?? World.SceneRoot).CreateChild(name).AddComponent<Canvas>();
        canvas.SortOrder = order;
        return canvas;
    }

    public static Image AddImage(Node parent, string name, float x, float y, float width, float height)
    {
        Image image = parent.CreateChild(name).AddComponent<Image>();
        image.Rect.SetRect(x, y, width, height);
        return image;
    }

    public static Button AddButton(Node parent, string name, float x, float y, float width, float height, Action? onClick = null)
    {
        Image image = AddImage(parent, name, x, y, width, height);
        // Shares the image's node, so the button's area is the rect just set on the image.
        Button button = image.Node.AddComponent<Button>();
        if (onClick != null)
        {
            button.AddListener(onClick);
        }

        return button;
    }

    public static RectTransform AddRect(Node parent, string name, float x, float y, float width, float height)
    {
        RectTransform rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.SetRect(x, y, width, height);
        return rect;
    }

    /// <summary>
    /// Null when nothing is hit, so a test can assert a miss directly.
    /// </summary>
    public string? HitName(float x, float y) => Ui.HitTest(new Vector2(x, y))?.Node.Name;

    public bool Down(float x, float y, int finger = 0) => Ui.PointerDown(finger, new Vector2(x, y));

    public bool Move(float x, float y, int finger = 0) => Ui.PointerMove(finger, new Vector2(x, y));

    public bool Up(float x, float y, int finger = 0) => Ui.PointerUp(finger, new Vector2(x, y));

    /// <summary>
    /// Presses and lifts at the same point with no move between, so it cannot turn into a drag.
    /// </summary>
    public void Tap(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }
}
