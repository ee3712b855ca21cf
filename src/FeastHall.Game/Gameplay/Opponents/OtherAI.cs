using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Art.Halls;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay.Characters;

namespace FeastHall.Game.Gameplay.Opponents;

/// <summary>
/// A background eater of the hall, bound by its <see cref="ID"/> to one table row that sets its food, starting
/// weight and pace, and the best weight the player must have reached before it shows. It eats silently and shows
/// its name, flag and height above its hat.
/// </summary>
public sealed class OtherAI : BasePerson
{
    /// <summary>Share of its food's value one bite adds.</summary>
    public const float BiteShare = 0.1f;

    /// <summary>Chance in percent of the fast pace at each switch.</summary>
    public const int FastPercent = 50;

    /// <summary>Seconds the size label takes to fade in, redrawn on every step.</summary>
    public const float LabelFadeSeconds = 0.1f;

    /// <summary>Label height above the head for the tall hats (1, 5 and 7).</summary>
    public const float TallHatLabelHeight = 1.32f;

    /// <summary>Label height above the head for the middling hats (0 and 8).</summary>
    public const float MiddleHatLabelHeight = 0.53f;

    /// <summary>Label height above the head for the flat hats.</summary>
    public const float FlatHatLabelHeight = 0.1f;

    /// <summary>Glasses skins, in skin index order.</summary>
    public Node Glasses = null!;

    /// <summary>Hat skins, in skin index order.</summary>
    public Node Hats = null!;

    /// <summary>The headband, always hidden: hall eaters always wear a hat skin.</summary>
    public Node DefultHat = null!;

    /// <summary>The body shape whose material carries the body colour.</summary>
    public MeshShape BodyRenderer = null!;

    /// <summary>Which table row this eater is: its seat's place among the seats, from 1.</summary>
    public int ID;

    /// <summary>Its table row; none before <see cref="Init"/>.</summary>
    public OtherAIData? Data;

    /// <summary>Its country's flag.</summary>
    public Image Countrys = null!;

    /// <summary>Its name.</summary>
    public Label NameTxt = null!;

    /// <summary>Its height.</summary>
    public Label WeightTxt = null!;

    private EaterLabels labels = null!;
    private SequenceHandle paceLoop;
    private TweenHandle labelFade;
    private Func<float> labelAlphaGet = null!;
    private Action<float> labelAlphaSet = null!;
    private readonly NumberText weightText = new();
    private Action redrawWeight = null!;

    /// <summary>The group above the head the labels stand on ("UI" under <see cref="BasePerson.Top"/>).</summary>
    public Node LabelAnchor => labels.Anchor;

    /// <summary>Where the labels stand now, in canvas units, and whether they show.</summary>
    internal (bool Shown, Vector2 Position) LabelPlacement => (labels.Shown, labels.Position);

    /// <summary>Source of the eater's own draws (pace); the game's source when unset.</summary>
    public IRandomSource? Random { get; set; }

    private IRandomSource Draws => Random ?? ToolManager.Of(RequireWorld()).Random;

    private static PlayerModel Profile => DataContral.Player ?? throw new InvalidOperationException("The player model is not built yet.");

    private static GameConfigurations Tables => DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.");

    private OtherAIData Row => Data ?? throw new InvalidOperationException($"Hall eater {ID} is not initialised.");

    /// <summary>
    /// Builds a hall eater's figure on <paramref name="seat"/> (one of the hall's "OtherAIs/SeatN"), on the hall
    /// eaters' camera layer, with this behaviour on its root. Its <see cref="ID"/> is the seat's place, from 1.
    /// </summary>
    public static OtherAI Spawn(Node seat)
    {
        OtherAI eater = Create<OtherAI>(seat, "OtherAI");
        eater.Rig!.SetLayer(HallScenes.HallEaterLayer);
        return eater;
    }

    /// <summary>One eater on every seat under <paramref name="otherAIs"/> (the hall's "OtherAIs"), in seat order.</summary>
    public static List<OtherAI> SpawnAll(Node otherAIs)
    {
        ArgumentNullException.ThrowIfNull(otherAIs);
        var eaters = new List<OtherAI>(otherAIs.ChildCount);
        for (int i = 0; i < otherAIs.ChildCount; i++)
            eaters.Add(Spawn(otherAIs.Children[i]));
        return eaters;
    }

    /// <summary>The label height above the head for hat skin <paramref name="hat"/>, so the labels clear it.</summary>
    public static float LabelHeightFor(int hat) => hat switch
    {
        1 or 5 or 7 => TallHatLabelHeight,
        0 or 8 => MiddleHatLabelHeight,
        _ => FlatHatLabelHeight,
    };

    /// <summary>
    /// Binds its row, takes its food, skins and starting weight and starts eating; an eater the player has not yet
    /// outgrown (best weight below its show value) hides instead, until the hall is entered again.
    /// </summary>
    public override void Init()
    {
        OtherAIData row = FindRow(Tables, ID) ?? throw new InvalidOperationException($"No hall eater row has ID {ID}.");
        Data = row;
        SelectItem(row.FoodIndex);

        // A repeated set-up starts from the row's weight again instead of adding it twice.
        XWeightValue = 0f;
        YWeightValue = 0f;
        WeightValue = 0f;
        ResetModel();
        RefreshHat();
        RefreshGlasses();
        AddWeight(row.Value);
        Play();
        RefreshWeightTxt();

        PlayerData save = DataContral.playerData ?? throw new InvalidOperationException("The save is not loaded yet.");
        if (row.ShowValue > save.MaxPlayerPower)
        {
            Node.SetActive(false);
            return;
        }

        SwitchSpeed();
    }

    /// <summary>A tenth of its food's value.</summary>
    public override float WeightReward() => Tables.m_NewItemData[Row.FoodIndex].Value * BiteShare;

    /// <summary>Hall eaters eat silently.</summary>
    public override void OnStartEat(int index)
    {
    }

    /// <summary>The shape curves and the weight, without the floating label; the size label follows the growth.</summary>
    public override void AddWeight(float value)
    {
        AccumulateShape(value);
        Weight += value;
        labelFade.Kill();
        labelFade = RequireWorld().GetService<TweenRunner>()
            .To(WeightTxt, labelAlphaGet, labelAlphaSet, 1f, LabelFadeSeconds)
            .OnUpdate(redrawWeight);
    }

    /// <summary>Picks a pace from its row now, and again after a time its row bounds; a running loop is replaced.</summary>
    public void SwitchSpeed()
    {
        paceLoop.Stop();
        if (IsRunning)
            paceLoop = StartSequence(PaceLoop());
    }

    /// <summary>Shows its country's flag and its name.</summary>
    public void SetCountry(AINameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        IReadOnlyList<string> flags = ResourcesConfig.Default.CountryIcons;
        Countrys.Sprite = data.CountryIndex >= 0 && data.CountryIndex < flags.Count ? flags[data.CountryIndex] : null;
        NameTxt.Text = data.Name;
    }

    /// <summary>Colours the body in body colour <paramref name="index"/>.</summary>
    public void SetColor(int index) => SkinDressing.Color(BodyRenderer, index);

    /// <summary>The name and colour the game controller hands out right after <see cref="Init"/>.</summary>
    public void Setup(AINameData name, int colorIndex)
    {
        SetCountry(name);
        SetColor(colorIndex);
    }

    /// <summary>Its height with two decimals (below 1000) and the weight unit.</summary>
    public void RefreshWeightTxt() => weightText.Show(WeightTxt, Hight, 2, Const.WeightUnit);

    /// <summary>Puts on a hat the player is not wearing and lifts the labels clear of it.</summary>
    public void RefreshHat()
    {
        int hat = Profile.HatModel.GetNoSelectIndex;
        SkinDressing.Hat(Hats, DefultHat, hat);
        LabelAnchor.LocalPosition = new Vector3(0f, LabelHeightFor(hat), 0f);
    }

    /// <summary>Puts on glasses the player is not wearing.</summary>
    public void RefreshGlasses() => SkinDressing.Glasses(Glasses, Profile.GlassModel.GetNoSelectIndex);

    /// <summary>Base set-up, the skin parts, its ID from its seat and the labels.</summary>
    protected override void Awake()
    {
        base.Awake();
        Glasses = Model.FindRequired(SkinDressing.GlassesPath);
        Hats = Model.FindRequired(SkinDressing.HatsPath);
        DefultHat = Model.FindRequired(SkinDressing.DefaultHatPath);
        BodyRenderer = Model.FindRequired<MeshShape>(SkinDressing.BodyPath);

        // The figure stands on a seat, so the seat's place among the seats tells the eaters apart.
        ID = PlaceAmongSiblings(Node.Parent ?? Node) + 1;

        Node anchor = Top.CreateChild("UI");
        anchor.LocalPosition = new Vector3(0f, FlatHatLabelHeight, 0f);
        labels = new EaterLabels(anchor, "Eater" + ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Countrys = labels.Country;
        NameTxt = labels.Name;
        WeightTxt = labels.Weight;

        labelAlphaGet = () => WeightTxt.Color.A;
        labelAlphaSet = a => WeightTxt.Color = WeightTxt.Color with { A = a };
        redrawWeight = RefreshWeightTxt;
    }

    /// <summary>Keeps the food on the hands, then the labels over the head.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        labels.Place(RequireWorld());
    }

    /// <summary>A hidden eater takes its labels with it.</summary>
    protected override void OnDisable()
    {
        paceLoop.Stop();
        labels.Hide();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => labels.Destroy();

    private IEnumerator<Wait> PaceLoop()
    {
        OtherAIData row = Row;
        while (true)
        {
            float wait = OpponentDraws.Roll(Draws, FastPercent) ? row.EatSpeed[0] * row.EatSpeed[1] : row.EatSpeed[0];
            animator.SetFloat(CharacterAnimations.WaitSpeed, 1f / wait);
            yield return Wait.Seconds(OpponentDraws.Between(Draws, row.SwitchSpeed[0], row.SwitchSpeed[1]));
        }
    }

    private static OtherAIData? FindRow(GameConfigurations tables, int id)
    {
        List<OtherAIData> rows = tables.m_OtherAIData;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].ID == id)
                return rows[i];
        }

        return null;
    }

    private static int PlaceAmongSiblings(Node node)
    {
        if (node.Parent is not { } parent)
            return 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (ReferenceEquals(parent.Children[i], node))
                return i;
        }

        return 0;
    }
}
