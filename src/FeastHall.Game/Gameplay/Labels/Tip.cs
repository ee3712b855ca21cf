using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Gameplay.Labels;

/// <summary>
/// A pooled pop-up label ("WorldTip"): each time it is shown its "Tip" part grows in, rises to <see cref="LocalH"/>
/// and fades out over 1.2 s; when hidden it resets, so the next showing starts from zero scale and full opacity.
/// </summary>
public sealed class Tip : Behaviour
{
    /// <summary>Seconds the whole pop-up lasts.</summary>
    public const float Seconds = 1.2f;

    /// <summary>Every image under the moving part.</summary>
    public readonly List<Image> AllImages = new();

    /// <summary>Every text under the moving part.</summary>
    public readonly List<Label> AllTexts = new();

    /// <summary>The moving part, the child "Tip".</summary>
    public Node TipTra = null!;

    /// <summary>The running pop-up.</summary>
    public TweenSequenceHandle sequence;

    /// <summary>How far the label rises, in panel units.</summary>
    public float LocalH = 60f;

    private RectTransform tipRect = null!;
    private Func<Vector3>? getScale;
    private Action<Vector3>? setScale;
    private Func<float>? getHeight;
    private Action<float>? setHeight;
    private Func<float>? getAlpha;
    private Action<float>? setAlpha;
    private float alpha = 1f;

    protected override void Awake()
    {
        TipTra = Node.FindRequired("Tip");
        tipRect = TipTra.GetRequiredComponent<RectTransform>();
        TipTra.GetComponentsInChildren(AllImages, includeInactive: true);
        TipTra.GetComponentsInChildren(AllTexts, includeInactive: true);
        getScale = () => TipTra.LocalScale;
        setScale = s => TipTra.LocalScale = s;

        // Panel y grows downwards; the label's height grows upwards.
        getHeight = () => -tipRect.AnchoredPosition.Y;
        setHeight = h => tipRect.AnchoredPosition = new Vector2(tipRect.AnchoredPosition.X, -h);
        getAlpha = () => alpha;
        setAlpha = SetAlpha;
    }

    protected override void OnEnable()
    {
        sequence.Kill();
        if (World?.TryGetService<TweenRunner>() is not { } tweens)
        {
            return;
        }

        sequence = tweens.Sequence(this)
            .Insert(0f, tweens.To(TipTra, getScale!, setScale!, Vector3.One, 0.3f))
            .Insert(0.18f, tweens.To(TipTra, getHeight!, setHeight!, LocalH, 0.6f))
            .Insert(0.6f, tweens.To(this, getAlpha!, setAlpha!, 0f, 0.6f));
    }

    protected override void OnDisable()
    {
        sequence.Kill();
        tipRect.AnchoredPosition = Vector2.Zero;
        TipTra.LocalScale = Vector3.Zero;
        SetAlpha(1f);
    }

    private void SetAlpha(float value)
    {
        alpha = value;
        for (int i = 0; i < AllImages.Count; i++)
        {
            AllImages[i].Color = AllImages[i].Color.WithAlpha(value);
        }

        for (int i = 0; i < AllTexts.Count; i++)
        {
            AllTexts[i].Color = AllTexts[i].Color.WithAlpha(value);
        }
    }
}
