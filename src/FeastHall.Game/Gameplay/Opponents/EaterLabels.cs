using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Art;
using FeastHall.Game.Core;
using RenderCamera = FeastHall.Engine.Rendering.Camera;

namespace FeastHall.Game.Gameplay.Opponents;

/// <summary>
/// A hall eater's name, flag and size labels. They are drawn on the hall's "WorldCanvas" (a canvas of their own
/// when the scene has none) and follow a 3D anchor above the head, projected through the game camera after
/// everything has moved. They hide when the anchor is behind the camera or on a layer the camera leaves out.
/// </summary>
internal sealed class EaterLabels
{
    /// <summary>Name of the hall canvas the labels go on.</summary>
    public const string WorldCanvasName = "WorldCanvas";

    private const float Width = 260f;
    private const float LineHeight = 32f;
    private const float FlagWidth = 36f;
    private const float FlagHeight = 24f;
    private const float FlagGap = 6f;

    private readonly Node group;
    private readonly RectTransform rect;
    private readonly EaterLabelSpacing spacing;
    private readonly List<RenderCamera> cameras = new(4);
    private RenderCamera? camera;
    private TextWidth nameWidth;
    private TextWidth weightWidth;

    public EaterLabels(Node anchor, string groupName)
    {
        Anchor = anchor;
        Node canvas = FindWorldCanvas(anchor) ?? OwnCanvas(anchor);
        group = canvas.CreateChild(groupName);
        rect = group.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 1f); // the anchor marks the labels' foot
        rect.SizeDelta = new Vector2(Width, 2f * LineHeight);

        Name = Text(group, "Name", 0f);
        Node flag = Name.Node.CreateChild("Country");
        Country = flag.AddComponent<Image>();
        Country.RaycastTarget = false;
        RectTransform flagRect = Country.Rect;
        flagRect.AnchorMin = new Vector2(0f, 0.5f);
        flagRect.AnchorMax = new Vector2(0f, 0.5f);
        flagRect.Pivot = new Vector2(1f, 0.5f);
        flagRect.SizeDelta = new Vector2(FlagWidth, FlagHeight);
        Weight = Text(group, "Weight", LineHeight);
        Weight.Color = Theme.Money;
        Weight.OutlineColor = Theme.MoneyOutline;
        spacing = EaterLabelSpacing.Of(anchor.World ?? throw new InvalidOperationException("The labels' anchor is not in a world."));
        spacing.Add(this);
    }

    /// <summary>The 3D point the labels stand on.</summary>
    public Node Anchor { get; }

    public Label Name { get; }

    public Image Country { get; }

    public Label Weight { get; }

    /// <summary>Whether the labels were drawable at the last placement.</summary>
    public bool Shown => group.ActiveSelf;

    /// <summary>The labels' foot in canvas units, after they moved clear of other labels.</summary>
    public Vector2 Position => rect.AnchoredPosition;

    /// <summary>Where the labels' foot would stand over the eater, before moving clear of anything.</summary>
    public Vector2 Foot { get; private set; }

    /// <summary>Half the width the flag, the name and the weight take, in canvas units.</summary>
    public float HalfWidth => MathF.Max((nameWidth.Width * 0.5f) + FlagGap + FlagWidth, weightWidth.Width * 0.5f);

    /// <summary>Height of the two lines.</summary>
    public float Height => 2f * LineHeight;

    /// <summary>Moves the labels up or down from their foot, keeping them over the eater's column.</summary>
    public void SetFootY(float y) => rect.AnchoredPosition = new Vector2(Foot.X, y);

    /// <summary>Moves the labels over the anchor's projection, or hides them when the camera cannot show it.</summary>
    public void Place(World world)
    {
        RenderCamera? cam = GameCamera(world);
        bool visible = false;
        if (cam is not null && cam.Sees(Anchor.Layer))
        {
            UiSystem ui = UiSystem.Of(world);
            Vector3 screen = cam.WorldToScreen(Anchor.WorldPosition, new Vector2(ui.ScreenWidth, ui.ScreenHeight));
            if (screen.Z > cam.Near)
            {
                Foot = KeepInside(ui.ScreenToUi(new Vector2(screen.X, screen.Y)), ui.CanvasSize);
                rect.AnchoredPosition = Foot;
                PlaceFlag(ui);
                weightWidth.Measure(ui, Weight, Width);
                visible = true;
            }
        }

        if (group.ActiveSelf != visible)
            group.SetActive(visible);
        spacing.Placed();
    }

    // The labels stay whole inside the window, however near its edge the eater stands.
    private static Vector2 KeepInside(Vector2 foot, Vector2 canvas) => new(
        Math.Clamp(foot.X, (Width * 0.5f) + FlagWidth + FlagGap, MathF.Max((Width * 0.5f) + FlagWidth + FlagGap, canvas.X - (Width * 0.5f))),
        Math.Clamp(foot.Y, 2f * LineHeight, MathF.Max(2f * LineHeight, canvas.Y)));

    // The flag sits just before the name's first letter, so it moves with the name's length (measured once per name).
    private void PlaceFlag(UiSystem ui)
    {
        if (nameWidth.Measure(ui, Name, Width))
            Country.Rect.AnchoredPosition = new Vector2(((Width - nameWidth.Width) * 0.5f) - FlagGap, 0f);
    }

    public void Hide()
    {
        if (!group.IsDestroyed)
            group.SetActive(false);
    }

    /// <summary>Removes the labels with their eater (the hall canvas outlives it).</summary>
    public void Destroy()
    {
        spacing.Remove(this);
        if (!group.IsDestroyed)
            group.Destroy();
    }

    private static Label Text(Node parent, string name, float y)
    {
        Label label = parent.CreateChild(name).AddComponent<Label>();
        label.Rect.SetRect(0f, y, Width, LineHeight);
        label.FontSize = Theme.SmallSize;
        label.Bold = true;
        label.Color = Theme.TextLight;
        label.OutlineColor = Theme.TextDark;
        label.OutlineWidth = Theme.SceneTextOutline;
        label.RichText = false;
        return label;
    }

    private static Node? FindWorldCanvas(Node from)
    {
        Node top = from;
        while (top.Parent is { } parent)
            top = parent;
        return top.FindChild(WorldCanvasName) is { } canvas && canvas.GetComponent<Canvas>() is not null ? canvas : null;
    }

    private static Node OwnCanvas(Node anchor)
    {
        Node node = anchor.CreateChild("Canvas");
        node.AddComponent<Canvas>().SortOrder = -100;
        return node;
    }

    // The camera set as the game's main one, else the first active camera, looked up again only once it goes away.
    private RenderCamera? GameCamera(World world)
    {
        if (ToolManager.Of(world).MainCamera is { IsActive: true } main)
            return main;
        if (camera is { IsActive: true } && !camera.Node.IsDestroyed)
            return camera;
        RenderScene.CollectCameras(world, cameras);
        camera = cameras.Count > 0 ? cameras[0] : null;
        cameras.Clear();
        return camera;
    }

    // A label's text width in canvas units (at most the line's width), measured again only when its text or the
    // window's scale changed.
    private struct TextWidth
    {
        private string? text;
        private float scale;

        public float Width { get; private set; }

        // True when it was measured again.
        public bool Measure(UiSystem ui, Label label, float max)
        {
            string now = label.Text;
            if (ReferenceEquals(now, text) && ui.Scale == scale)
                return false;
            text = now;
            scale = ui.Scale;
            Width = MathF.Min(max, ui.TextMetrics.Measure(now, label.FontSize * ui.Scale, label.Bold) / ui.Scale);
            return true;
        }
    }
}
