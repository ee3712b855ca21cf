/*
 * Keeps a rank label and a score label in step with the player model and celebrates a climb.
 * Follow draws the current values and then listens to rank and best height, so later changes
 * arrive through OnRank and DrawScore. Both paths share shownRank, which is the baseline for
 * spotting a better place and also the gate that holds the score back until a rank exists. A climb
 * runs on the world's TweenRunner.
 */
using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Economy;
using FeastHall.Game.Screens.Widgets;

namespace FeastHall.Game.Screens.Main;

/// <summary>
/// The ranking badge: the player's place and best height; a better place punches the badge and sends an arrow from
/// the trophy up past the badge. Nothing is drawn before the leaderboard's first sort.
/// </summary>
public sealed class RankingBadge : BoundWidget
{
    private const string WeightSuffix = " " + Const.WeightUnit;
    private const float PunchSeconds = 0.3f;

    private readonly Button button;
    private readonly Label rank;
    private readonly Label score;
    private readonly Node trophy;
    private readonly Node up;
    private readonly NumberText scoreNumber = new();
    private readonly Action<int> rankChanged;
    private readonly Action<float> bestChanged;
    private ScalePunch? punch;
    private PlayerModel? model;
    private int shownRank;

    public RankingBadge(Button button, Label rank, Label score, Node trophy, Node up)
    {
        this.button = button ?? throw new ArgumentNullException(nameof(button));
        this.rank = rank ?? throw new ArgumentNullException(nameof(rank));
        this.score = score ?? throw new ArgumentNullException(nameof(score));
        this.trophy = trophy ?? throw new ArgumentNullException(nameof(trophy));
        this.up = up ?? throw new ArgumentNullException(nameof(up));
        rankChanged = OnRank;
        bestChanged = _ => DrawScore();
    }

    /// <summary>The badge's button, which opens the ranking screen.</summary>
    public Button Button => button;

    /// <summary>Shows the model's place and best height, now and after each change.</summary>
    public void Follow(PlayerModel player)
    {
        model = player ?? throw new ArgumentNullException(nameof(player));
        // Set before Draw, because DrawScore reads this field and not the place passed in.
        shownRank = player.Rank.Value;
        Draw(shownRank);
        Listen(player.Rank, rankChanged);
        Listen(player.BestHeight, bestChanged);
    }

    private void OnRank(int place)
    {
        int before = shownRank;
        shownRank = place;
        Draw(place);
        // Going from 5 to 3 celebrates and 3 to 5 does not. A first rank, 0 to 4, stays quiet too,
        // since 4 is not below 0.
        if (place > 0 && place < before)
            Celebrate();
    }

    private void Draw(int place)
    {
        if (place <= 0)
            return;
        rank.Text = "#" + place.ToString(CultureInfo.InvariantCulture);
        DrawScore();
    }

    private void DrawScore()
    {
        // Best height can change while the place is still 0; the score then waits for the Draw of
        // the first positive place.
        if (shownRank > 0 && model != null)
            scoreNumber.Show(score, model.BestHeight.Value, 0, suffix: WeightSuffix);
    }

    private void Celebrate()
    {
        if (World?.TryGetService<TweenRunner>() is not { } tweens)
            return;
        punch ??= new ScalePunch(Node);
        punch.Play(tweens, PunchSeconds, killRunning: false, fromRest: true);
        if (VFX.GetResources(Art.Effects.EffectNames.Up, Node) is { } arrow)
            ShowArrow(arrow, tweens);
    }

    // The arrow: from the trophy to the "Up" marker, growing in and fading out on the way.
    private void ShowArrow(Node arrow, TweenRunner tweens)
    {
        RectTransform rect = arrow.GetRequiredComponent<RectTransform>();
        Image? image = arrow.GetComponent<Image>();
        UiRect badgeRect = Node.GetRequiredComponent<RectTransform>().ComputeRect();
        // Subtracting this corner turns a computed centre into an offset within the badge: centre
        // (120, 340) with corner (100, 300) gives (20, 40).
        Vector2 origin = new(badgeRect.X, badgeRect.Y);
        Vector2 from = LocalCentre(trophy, origin);
        Vector2 to = LocalCentre(up, origin);

        // Stops tweens still running on this node first, as they would overwrite the start values
        // set below.
        tweens.KillTweensOf(arrow);
        rect.AnchoredPosition = from;
        arrow.LocalScale = Vector3.Zero;
        if (image != null)
            image.Alpha = 1f;

        // Timeline in seconds: grow 0 to 0.15, travel 0.15 to 0.6, shrink 0.6 to 0.7. The fades
        // are inserted at absolute times, so changing an appended duration means moving them too.
        // With InQuart the arrow is still about 94% opaque halfway through its travel.
        TweenSequenceHandle seq = tweens.Sequence(arrow);
        seq.Append(tweens.To(arrow, () => arrow.LocalScale, v => arrow.LocalScale = v, Vector3.One, 0.15f));
        seq.Append(tweens.To(arrow, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, 0.45f));
        if (image != null)
            seq.Insert(0.15f, tweens.To(arrow, () => image.Alpha, v => image.Alpha = v, 0f, 0.45f).SetEase(Ease.InQuart));
        seq.Append(tweens.To(arrow, () => arrow.LocalScale, v => arrow.LocalScale = v, Vector3.Zero, 0.1f));
        // Alpha climbs back to 1 while the arrow shrinks, so the node ends opaque but at zero
        // scale.
        if (image != null)
            seq.Insert(0.6f, tweens.To(arrow, () => image.Alpha, v => image.Alpha = v, 1f, 0.1f));
    }

    private static Vector2 LocalCentre(Node node, Vector2 origin)
    {
        if (node.GetComponent<RectTransform>() is not { } rect)
            return Vector2.Zero;
        return rect.ComputeRect().Center - origin;
    }
}
