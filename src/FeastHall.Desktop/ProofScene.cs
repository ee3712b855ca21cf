/*
 * Registers one scene builder with the host's world and, when that builder runs, fills the root
 * node it is handed entirely from code. Build sets up the camera, light, sky, room and figure,
 * then passes the figure and its particle burst to BuildCard, whose button closes over both. The
 * figure has to exist before the card, since a tap squashes the one and fires the other. Shape and
 * Text are the shared factories, returning the component so callers can adjust it.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using UiImage = FeastHall.Engine.UI.Image;

namespace FeastHall.Desktop;

/// <summary>
/// The scene the window shows until the game's own start-up takes over: a lit figure in a room and a
/// card with a button, enough to prove the whole path from the engine to the screen.
/// </summary>
internal static class ProofScene
{
    public const string Name = "Proof";

    /// <summary>
    /// Only stores the callback under Name; no node is created until the scene registry invokes it
    /// with a root.
    /// </summary>
    public static void Register(GameHost host) => host.World.Scenes.Register(Name, root => Build(host, root));

    private static void Build(GameHost host, Node root)
    {
        // From 7 units back and 3.4 up, a 16 degree downward pitch meets the figure's axis at
        // about 3.4 - 7 × tan 16° = 1.4, near the middle of the body.
        Node camera = root.CreateChild("Camera");
        camera.LocalPosition = new Vector3(0f, 3.4f, -7f);
        camera.LocalEulerAngles = new Vector3(16f, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 50f;

        Node light = root.CreateChild("Light");
        light.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        DirectionalLight sun = light.AddComponent<DirectionalLight>();
        sun.Intensity = 0.75f;
        sun.Ambient = new Color(0.45f, 0.45f, 0.5f);

        Sky sky = root.AddComponent<Sky>();
        sky.TopColor = Color.Hex("#8FD3FF");
        sky.BottomColor = Color.Hex("#E8F7FF");

        Shape(root, "Floor", ShapeKind.Plane, "#F3D9B1", new Vector3(0f, 0f, 2f), new Vector3(14f, 1f, 14f));
        // The centre sits at half the height (2 of 4) so the base rests on the floor at y 0; the
        // trim does the same with 0.25 of 0.5.
        Shape(root, "Wall", ShapeKind.Box, "#FFF3E0", new Vector3(0f, 2f, 7f), new Vector3(14f, 4f, 0.3f));
        Shape(root, "Trim", ShapeKind.Box, "#E0B884", new Vector3(0f, 0.25f, 6.8f), new Vector3(14f, 0.5f, 0.2f));

        // Body, head, eyes, donut and crumbs hang from this one node, so scaling it deforms them
        // together.
        Node figure = root.CreateChild("Figure");
        Shape(figure, "Body", ShapeKind.Capsule, "#FF8A5B", new Vector3(0f, 1.1f, 0f), new Vector3(1.2f, 1.6f, 1.2f)).Thickness = 0.75f;
        Shape(figure, "Head", ShapeKind.Sphere, "#FFD7B5", new Vector3(0f, 2.25f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        // Relative to the head's centre the eye is at (-0.15, 0.07, -0.36), about 0.4 away, which
        // is the radius of a head 0.8 across; negative z turns it towards the camera.
        Shape(figure, "EyeL", ShapeKind.Sphere, "#2D2A32", new Vector3(-0.15f, 2.32f, -0.36f), new Vector3(0.1f, 0.1f, 0.1f));
        Shape(figure, "EyeR", ShapeKind.Sphere, "#2D2A32", new Vector3(0.15f, 2.32f, -0.36f), new Vector3(0.1f, 0.1f, 0.1f));
        Shape(figure, "Donut", ShapeKind.Torus, "#E86FA8", new Vector3(0.75f, 1.5f, -0.6f), new Vector3(0.55f, 0.55f, 0.55f)).Thickness = 0.45f;
        ParticleBurst crumbs = figure.CreateChild("Crumbs").AddComponent<ParticleBurst>();
        crumbs.Node.LocalPosition = new Vector3(0f, 2f, -0.4f);
        crumbs.StartColor = Color.Hex("#FFC83D");
        crumbs.EndColor = Color.Hex("#E0B884");
        // Drawn from the host's random source, so the seed follows that source's state at each
        // build.
        crumbs.Seed = host.Random.Range(0, int.MaxValue);

        BuildCard(host, root, figure, crumbs);
    }

    private static void BuildCard(GameHost host, Node root, Node figure, ParticleBurst crumbs)
    {
        Node canvasNode = root.CreateChild("Canvas");
        canvasNode.AddComponent<RectTransform>();
        canvasNode.AddComponent<Canvas>().SortOrder = 2;

        Node shadow = canvasNode.CreateChild("Shadow");
        // Same size as the card but 6 lower (926 against 920), so a strip shows beneath it.
        shadow.AddComponent<RectTransform>().SetRect(40, 926, 640, 300);
        UiImage shadowImage = shadow.AddComponent<UiImage>();
        shadowImage.Sprite = UiImage.ShadowSprite;
        shadowImage.Color = Color.Hex("#0000002E");
        shadowImage.CornerRadius = 24;
        // Keeps this decorative image from taking pointer hits.
        shadowImage.RaycastTarget = false;

        Node card = canvasNode.CreateChild("Card");
        card.AddComponent<RectTransform>().SetRect(40, 920, 640, 300);
        UiImage cardImage = card.AddComponent<UiImage>();
        cardImage.Color = Color.Hex("#FFFFFFEB");
        cardImage.CornerRadius = 24;

        Label title = Text(card, "Title", "FeastHall", 30, new Vector2(0, 20));
        title.Bold = true;
        Label count = Text(card, "Count", "Tap to take a bite", 26, new Vector2(0, 80));

        Node buttonNode = card.CreateChild("Bite");
        // Centred across the card: 170 + 300 + 170 = 640. The corner radius of 48 is half the
        // height of 96, which makes the ends semicircles.
        buttonNode.AddComponent<RectTransform>().SetRect(170, 170, 300, 96);
        UiImage buttonImage = buttonNode.AddComponent<UiImage>();
        buttonImage.Color = Color.Hex("#22D45F");
        buttonImage.CornerRadius = 48;
        Button button = buttonNode.AddComponent<Button>();
        Label caption = Text(buttonNode, "Label", "Bite", 32, Vector2.Zero);
        caption.Bold = true;
        caption.Color = Color.White;
        // Replaces the fixed 640 by 50 rectangle that Text assigned, which is wider than the
        // button, so this must follow the Text call.
        caption.Node.GetRequiredComponent<RectTransform>().Stretch();

        // Captured by the listener, so the count lives as long as this button and restarts at zero
        // whenever the scene is built again.
        int bites = 0;
        button.AddListener(() =>
        {
            bites++;
            count.Text = bites == 1 ? "<color=#00C82A>1</color> bite" : $"<color=#00C82A>{bites}</color> bites";
            // Must come before the punch, which reads the figure's current scale: a quick second
            // tap would otherwise start from a half-squashed one.
            host.Tweens.CompleteTweensOf(figure);
            host.Tweens.PunchVector3(figure, () => figure.LocalScale, v => figure.LocalScale = v, new Vector3(0.12f, -0.08f, 0.12f), 0.35f, 6, 0.6f);
            crumbs.Emit();
        });
    }

    /// <summary>
    /// The width of 640 matches the card, so a label placed at x 0 spans it fully.
    /// </summary>
    private static Label Text(Node parent, string name, string text, float size, Vector2 topLeft)
    {
        Node node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().SetRect(topLeft.X, topLeft.Y, 640, 50);
        Label label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.Hex("#2D2A32");
        return label;
    }

    private static MeshShape Shape(Node parent, string name, ShapeKind kind, string colour, Vector3 position, Vector3 scale)
    {
        Node node = parent.CreateChild(name);
        node.LocalPosition = position;
        node.LocalScale = scale;
        MeshShape shape = node.AddComponent<MeshShape>();
        shape.Kind = kind;
        shape.Color = Color.Hex(colour);
        return shape;
    }
}
