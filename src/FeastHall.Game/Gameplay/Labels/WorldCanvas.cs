using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Effects;
using FeastHall.Game.Core;
using EngineCamera = FeastHall.Engine.Rendering.Camera;

namespace FeastHall.Game.Gameplay.Labels;

/// <summary>
/// The world-label canvas ("WorldCanvas"): labels that belong to points of the hall. Our canvases are drawn in
/// screen space, so each label under the "Tip" holder keeps its world point in its node's LocalPosition and is
/// moved, every frame after the camera moved, to where that point shows; a point behind the camera hides its label.
/// It also carries the two-colour power gauge.
/// </summary>
public sealed class WorldCanvas : Behaviour
{
    /// <summary>Height above the floor a tip label stands at.</summary>
    public const float FloorHeight = 0.1f;

    /// <summary>The holder labels are placed under, the child "Tip".</summary>
    public Node Tip = null!;

    /// <summary>The green fill of the gauge ("Power/Green").</summary>
    public Image PowerUI = null!;

    /// <summary>The red fill of the gauge ("Power/Red").</summary>
    public Image FinalPowerUI = null!;

    private readonly List<EngineCamera> cameras = new(4);

    /// <summary>The world-label canvas of the current world's scene, or null when none is live.</summary>
    public static WorldCanvas? Inst =>
        MonoSingletons.Standing<WorldCanvas>(MonoSingletons.Current);

    /// <summary>The camera labels follow: when set and active it wins, otherwise the last-drawn active scene camera that sees the hall.</summary>
    public EngineCamera? ViewCamera { get; set; }

    /// <summary>Pops a "WorldTip" label showing <paramref name="lv"/> at the floor below <paramref name="pos"/>; 0 shows nothing.</summary>
    public void ShowTip(Vector3 pos, float lv)
    {
        if (lv == 0f || VFX.GetResources(EffectNames.WorldTip, Tip) is not { } label)
        {
            return;
        }

        label.LocalPosition = new Vector3(pos.X, FloorHeight, pos.Z);
        label.FindRequired<Label>("Tip/Text").Text = UIRoot.GetNumStr(lv, 1);

        // The pool shows it as it hands it out; a label met for the first time learns its pop-up here, which plays as it is added.
        if (label.GetComponent<Tip>() is null)
        {
            label.AddComponent<Tip>();
        }

        Place(label, CurrentCamera());
    }

    /// <summary>Sets the gauge: green from <paramref name="power"/>, red from <paramref name="power"/> + <paramref name="finalPower"/>.</summary>
    public void RefreshPowerUI(float power, float finalPower)
    {
        PowerUI.FillAmount = power == 0f ? 0f : Fill(power);
        FinalPowerUI.FillAmount = power == 0f ? 0f : Fill(power + finalPower);
    }

    /// <summary>Where a world point shows on the panels (canvas units, top-left origin); false when it lies behind the camera.</summary>
    public bool TryGetPanelPoint(Vector3 world, out Vector2 panel)
    {
        panel = default;
        if (CurrentCamera() is not { } camera || World?.TryGetService<UiSystem>() is not { } ui)
        {
            return false;
        }

        return Project(camera, ui, world, out panel);
    }

    protected override void Awake()
    {
        World world = World ?? throw new InvalidOperationException("WorldCanvas is not in a world.");
        Tip = Node.FindRequired("Tip");
        PowerUI = Node.FindRequired<Image>("Power/Green");
        FinalPowerUI = Node.FindRequired<Image>("Power/Red");
        world.AddService(this);
        if (MonoSingletons.Current == world)
        {
            VFX.WorldLabelCanvas = Tip;
        }
    }

    protected override void Start()
    {
        cameras.Clear();
        World!.SceneRoot.GetComponentsInChildren(cameras, includeInactive: true);
    }

    protected override void LateUpdate()
    {
        EngineCamera? camera = CurrentCamera();
        for (int i = 0; i < Tip.ChildCount; i++)
        {
            Node label = Tip.Children[i];
            if (label.ActiveSelf)
            {
                Place(label, camera);
            }
        }
    }

    // 2 / (2 − p) × 0.25 × 0.6666; from p = 2 on the formula breaks (a pole, then negative), and the gauge is full.
    private static float Fill(float p)
    {
        float rest = 2f - p;
        return rest > 0f ? 2f / rest * 0.25f * 0.6666f : 1f;
    }

    private static bool Project(EngineCamera camera, UiSystem ui, Vector3 world, out Vector2 panel)
    {
        Vector3 screen = camera.WorldToScreen(world, new Vector2(ui.ScreenWidth, ui.ScreenHeight));
        panel = ui.ScreenToUi(new Vector2(screen.X, screen.Y));
        return screen.Z > camera.Near;
    }

    private void Place(Node label, EngineCamera? camera)
    {
        if (label.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        bool shown = false;
        if (camera is not null && World?.TryGetService<UiSystem>() is { } ui && Project(camera, ui, label.LocalPosition, out Vector2 panel))
        {
            rect.AnchoredPosition = panel;
            shown = true;
        }

        label.LocalScale = shown ? Vector3.One : Vector3.Zero;
    }

    private EngineCamera? CurrentCamera()
    {
        if (ViewCamera is { IsActive: true } chosen)
        {
            return chosen;
        }

        EngineCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            EngineCamera c = cameras[i];
            if (c.IsActive && !c.Node.IsDestroyed && c.Sees(0) && (best is null || c.Depth > best.Depth))
            {
                best = c;
            }
        }

        return best;
    }
}
