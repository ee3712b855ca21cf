using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Pooling;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Art.Effects;

/// <summary>
/// The game's effect and sound templates, built from engine pieces. UI effects are point-anchored at their
/// parent's top-left, so a caller places one by setting its RectTransform's AnchoredPosition to a panel point;
/// hall effects are placed by their node position. Nothing in an effect catches presses.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Seconds a tap flash stays out.</summary>
    public const float ClickSeconds = 0.45f;
    /// <summary>Seconds a weight tip stays out (its caller lifts it for the first 0.5 s).</summary>
    public const float WeightTipSeconds = 0.9f;
    /// <summary>Seconds a hall label stays out (its pop-up lasts 1.2 s).</summary>
    public const float WorldTipSeconds = 1.3f;
    /// <summary>Seconds a screen tip stays out.</summary>
    public const float UITipSeconds = 2f;

    /// <summary>Draw order of the tap flash and the screen tip: over every panel, under a rewarded break.</summary>
    public const int ScreenEffectSortOrder = 150;

    private const float UITipWidth = 520f;
    /// <summary>Seconds the rank arrow stays out (its caller's animation lasts 0.7 s).</summary>
    public const float UpSeconds = 0.8f;
    /// <summary>Seconds an upgrade burst stays out.</summary>
    public const float UpEffectSeconds = 1.2f;
    /// <summary>Seconds an eating sound holds its voice (the longest sound is shorter).</summary>
    public const float EatSoundSeconds = 0.5f;

    /// <summary>Registers every template whose name is still free, so a template registered earlier elsewhere wins, and preloads the common ones.</summary>
    public static void RegisterDefaults(EffectPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        Add(pool, EffectNames.ClickEffect, ClickEffect, 4);
        Add(pool, EffectNames.WeightTips, WeightTips, 6);
        Add(pool, EffectNames.WorldTip, WorldTip, 2);
        Add(pool, EffectNames.PowerTip, PowerTip, 0);
        Add(pool, EffectNames.UITip, UITip, 1);
        Add(pool, EffectNames.Up, Up, 1);
        Add(pool, EffectNames.MoneyIcon, MoneyIcon, 15);
        Add(pool, EffectNames.KeyIcon, KeyIcon, 6);
        Add(pool, EffectNames.UpEffect1, UpEffect1, 1);
        Add(pool, EffectNames.UpEffect2, UpEffect2, 1);
        for (int n = 1; n <= IGameAudio.EatVariantCount; n++)
        {
            int variant = n - 1;
            Add(pool, EffectNames.EatSound(n), () => EatSound(variant), 1);
        }
    }

    /// <summary>Tap flash: a white ring widening over a soft disc, with six golden sparks flying out.</summary>
    public static Node ClickEffect()
    {
        Node root = UiRoot(EffectNames.ClickEffect, new Vector2(120f, 120f));

        // Its own canvas: the panel root it is spawned under draws nothing by itself.
        root.AddComponent<Canvas>().SortOrder = ScreenEffectSortOrder;
        CanvasGroup group = Faded(root);

        Node ring = Centered(root, "Ring", new Vector2(120f, 120f));
        Image disc = Picture(ring, Theme.TextLight.WithAlpha(0.3f));
        disc.CornerRadius = 60f;
        disc.OutlineColor = Theme.TextLight;
        disc.OutlineWidth = 6f;

        var sparks = new RectTransform[6];
        for (int i = 0; i < sparks.Length; i++)
        {
            Node spark = Centered(root, "Spark" + i.ToString(CultureInfo.InvariantCulture), new Vector2(16f, 16f));
            Image dot = Picture(spark, Theme.Money);
            dot.CornerRadius = 8f;
            dot.OutlineColor = Theme.MoneyOutline;
            dot.OutlineWidth = 2f;
            sparks[i] = spark.GetRequiredComponent<RectTransform>();
        }

        root.AddComponent(new TapBurst(ring, sparks, group) { Seconds = ClickSeconds - 0.05f });
        return ReturnsAfter(root, ClickSeconds);
    }

    /// <summary>Weight tip: a bold outlined number; "Image" is the part its caller lifts, "Image/Text" the number.</summary>
    public static Node WeightTips()
    {
        Node root = UiRoot(EffectNames.WeightTips, new Vector2(200f, 60f));
        CanvasGroup group = Faded(root);
        Node image = Centered(root, "Image", new Vector2(200f, 60f));
        Picture(image, Color.Clear);
        SceneText(image, Theme.CounterSize - 4f);
        root.AddComponent(new TipFade(root, group) { FadeStart = 0.5f, FadeEnd = WeightTipSeconds - 0.05f });
        return ReturnsAfter(root, WeightTipSeconds);
    }

    /// <summary>Hall label: "Tip" is the moving part the world labels animate, "Tip/Text" the outlined number.</summary>
    public static Node WorldTip() => HallLabel(EffectNames.WorldTip, animated: false);

    /// <summary>Like the hall label, with its own pop, rise and fade.</summary>
    public static Node PowerTip() => HallLabel(EffectNames.PowerTip, animated: true);

    /// <summary>
    /// Screen tip: a white card ("Image") with dark text ("Image/Text") that pops, rises a little and fades, on a canvas
    /// of its own above every screen (its position is in screen units).
    /// </summary>
    public static Node UITip()
    {
        Node root = UiRoot(EffectNames.UITip, new Vector2(UITipWidth, 64f));
        root.AddComponent<Canvas>().SortOrder = ScreenEffectSortOrder;
        CanvasGroup group = Faded(root);
        Node image = Centered(root, "Image", new Vector2(UITipWidth, 64f));
        Image card = Picture(image, Theme.Card);
        card.CornerRadius = 32f;
        card.OutlineColor = Theme.CardShadow;
        card.OutlineWidth = 2f;
        Label text = Text(image, Theme.BodySize, Theme.TextDark);
        text.Bold = true;
        root.AddComponent(new TipFade(root, group, image.GetRequiredComponent<RectTransform>())
        {
            PopFrom = 0.8f,
            PopSeconds = 0.2f,
            Rise = 40f,
            RiseSeconds = 1f,
            FadeStart = 0.8f,
            FadeEnd = UITipSeconds - 0.05f,
        });
        return ReturnsAfter(root, UITipSeconds);
    }

    /// <summary>Rank arrow: the "Icons/Up" icon on the root's Image, which its caller scales, moves and fades.</summary>
    public static Node Up()
    {
        Node root = UiRoot(EffectNames.Up, new Vector2(56f, 56f));
        Picture(root, Color.White).Sprite = "Icons/Up";
        return ReturnsAfter(root, UpSeconds);
    }

    /// <summary>Flying coin: the "Icons/Money" icon; its flight returns it.</summary>
    public static Node MoneyIcon() => FlyingIcon(EffectNames.MoneyIcon, "Icons/Money");

    /// <summary>Flying key: the "Icons/Key" icon; its flight returns it.</summary>
    public static Node KeyIcon() => FlyingIcon(EffectNames.KeyIcon, "Icons/Key");

    /// <summary>Golden upgrade burst: coins of light thrown up in a fountain over a widening gold ring.</summary>
    public static Node UpEffect1()
    {
        var root = new Node(EffectNames.UpEffect1);
        root.AddComponent(new ParticleBurst
        {
            Capacity = 32,
            Count = 28,
            Lifetime = 0.9f,
            Speed = 4.5f,
            SpeedJitter = 0.5f,
            Spread = 28f,
            Gravity = 6f,
            StartSize = 0.2f,
            EndSize = 0.05f,
            StartColor = Theme.Money,
            EndColor = Theme.MoneyOutline.WithAlpha(0f),
            Seed = 11,
        });
        FloorRing(root, Theme.Money, 2.6f);
        return ReturnsAfter(root, UpEffectSeconds);
    }

    /// <summary>Green upgrade burst: sparks all round, from green to the bright highlight, over a widening green ring.</summary>
    public static Node UpEffect2()
    {
        var root = new Node(EffectNames.UpEffect2);
        root.AddComponent(new ParticleBurst
        {
            Capacity = 40,
            Count = 36,
            Lifetime = 0.8f,
            Speed = 3.2f,
            SpeedJitter = 0.6f,
            Spread = 180f,
            Gravity = 1.5f,
            StartSize = 0.16f,
            EndSize = 0f,
            StartColor = Theme.Primary,
            EndColor = Theme.Highlight.WithAlpha(0f),
            Seed = 23,
        });
        FloorRing(root, Theme.Primary, 2.2f);
        return ReturnsAfter(root, UpEffectSeconds);
    }

    /// <summary>Eating sound <paramref name="variant"/> (0 to 5): plays when handed out, then goes back by itself.</summary>
    public static Node EatSound(int variant)
    {
        var root = new Node(EffectNames.EatSound(variant + 1));
        root.AddComponent(new EatSoundVoice(variant));
        return ReturnsAfter(root, EatSoundSeconds);
    }

    private static void Add(EffectPool pool, string name, Func<Node> template, int preload)
    {
        if (pool.IsRegistered(name))
            return;
        pool.Register(name, template);
        pool.Prewarm(name, preload);
    }

    private static Node HallLabel(string name, bool animated)
    {
        Node root = UiRoot(name, new Vector2(220f, 70f));
        CanvasGroup group = Faded(root);
        Node tip = Centered(root, "Tip", new Vector2(220f, 70f));
        SceneText(tip, Theme.TitleSize + 4f);
        if (animated)
        {
            root.AddComponent(new TipFade(tip, group, tip.GetRequiredComponent<RectTransform>())
            {
                PopFrom = 0f,
                PopSeconds = 0.3f,
                Rise = 60f,
                RiseSeconds = 0.8f,
                FadeStart = 0.6f,
                FadeEnd = 1.2f,
            });
        }

        return ReturnsAfter(root, WorldTipSeconds);
    }

    private static Node FlyingIcon(string name, string sprite)
    {
        Node root = UiRoot(name, new Vector2(64f, 64f));
        Picture(root, Color.White).Sprite = sprite;
        return root;
    }

    private static void FloorRing(Node root, Color color, float reach)
    {
        Node ringNode = root.CreateChild("Ring");
        ringNode.LocalPosition = new Vector3(0f, 0.05f, 0f);
        MeshShape ring = ringNode.AddComponent(new MeshShape
        {
            Kind = ShapeKind.Torus,
            Thickness = 0.12f,
            Color = color.WithAlpha(0.85f),
            Unlit = true,
        });
        root.AddComponent(new RingPulse(ring) { Reach = reach });
    }

    private static Node ReturnsAfter(Node root, float seconds)
    {
        root.AddComponent(new ParticleDestroySelf { Time = seconds });
        return root;
    }

    // Placed by its pivot (the centre) at a point of the parent's top-left based space.
    private static Node UiRoot(string name, Vector2 size)
    {
        var root = new Node(name);
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        return root;
    }

    // Centred on the parent, so an AnchoredPosition of 0 is the parent's centre.
    private static Node Centered(Node parent, string name, Vector2 size)
    {
        Node child = parent.CreateChild(name);
        RectTransform rect = child.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        return child;
    }

    private static CanvasGroup Faded(Node root) => root.AddComponent(new CanvasGroup { BlocksRaycasts = false });

    private static Image Picture(Node node, Color color) =>
        node.AddComponent(new Image { Color = color, RaycastTarget = false });

    private static Label Text(Node parent, float size, Color color)
    {
        Node node = parent.CreateChild("Text");
        node.AddComponent<RectTransform>();
        return node.AddComponent(new Label { FontSize = size, Color = color });
    }

    // Numbers over the hall: bold white with the dark outline that reads on any sky.
    private static void SceneText(Node parent, float size)
    {
        Label text = Text(parent, size, Theme.TextLight);
        text.Bold = true;
        text.OutlineColor = Theme.TextDark;
        text.OutlineWidth = Theme.SceneTextOutline;
    }
}
