using System.Numerics;
using FeastHall.Engine.Animation;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Art.Food;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;

namespace FeastHall.Game.Gameplay.Characters;

/// <summary>
/// Every character that eats: the bite cycle driven by the animator's events, the weight with its two saturating
/// shape accumulators, the body shape they give, the height, and the food held in either hand. Lives on the
/// character's root; subclasses change only the virtual operations.
/// </summary>
public class BasePerson : Behaviour
{
    /// <summary>Width accumulator: beyond this a kilogram widens the belly a thousand times less.</summary>
    public const float WidthThreshold = 250f;

    /// <summary>Size accumulator: beyond this a kilogram grows the model ten times less.</summary>
    public const float SizeThreshold = 10000f;

    /// <summary>Seconds the item takes to vanish into the mouth at eat speed 1.</summary>
    public const float ShrinkSeconds = 0.15f;

    /// <summary>Seconds of every reshaping tween.</summary>
    public const float ReshapeSeconds = 0.1f;

    /// <summary>Largest mean size a held item may show at; bigger ones are scaled down in previews.</summary>
    public const float MaxItemSize = 3.5f;

    /// <summary>Number of eating sounds, "EatSound1" to "EatSound6".</summary>
    public const int EatSoundCount = 6;

    private static readonly string[] EatSounds = ["EatSound1", "EatSound2", "EatSound3", "EatSound4", "EatSound5", "EatSound6"];

    /// <summary>The character's root.</summary>
    public Node Tra = null!;

    /// <summary>Left hand bone; the left item group follows it.</summary>
    public Node LeftHand = null!;

    /// <summary>Right hand bone; the right item group follows it.</summary>
    public Node RightHand = null!;

    /// <summary>Marker at the top of the head; the height is measured to it.</summary>
    public Node Top = null!;

    /// <summary>The scalable model root.</summary>
    public Node Model = null!;

    /// <summary>Divisor of the item-shrink time.</summary>
    public float EatSpeed = 1f;

    /// <summary>The belly bone.</summary>
    public Node Bone = null!;

    /// <summary>Left thigh, widened and spread with the belly.</summary>
    public Node LeftLeg = null!;

    /// <summary>Right thigh, widened and spread with the belly.</summary>
    public Node RightLeg = null!;

    /// <summary>Current weight in kilograms, behind <see cref="Weight"/>.</summary>
    public float WeightValue;

    /// <summary>Per-axis strength of the belly widening; the vertical axis is not widened.</summary>
    public Vector3 Scale = new(1f, 0f, 1f);

    /// <summary>Left item group: one child per food model, named after the food.</summary>
    public Node LeftItems = null!;

    /// <summary>Right item group, shown only while both hands eat.</summary>
    public Node RightItems = null!;

    /// <summary>The model's eat-cycle animator.</summary>
    public Animator animator = null!;

    /// <summary>The character is eating; bites credit weight only while set.</summary>
    public bool IsPlay;

    /// <summary>Both hands eat.</summary>
    public bool IsBoth;

    /// <summary>Row of the food item in hand.</summary>
    public int CurrentItemIndex = -1;

    /// <summary>Scale the item groups return to after each bite: 1, or less in battle previews.</summary>
    public float TargetScale = 1f;

    /// <summary>Width accumulator in kilograms, saturating above 250.</summary>
    public float XWeightValue;

    /// <summary>Size accumulator in kilograms, saturating above 10000.</summary>
    public float YWeightValue;

    /// <summary>Width factor last applied, 0..1.</summary>
    public float X;

    /// <summary>Size factor last applied, 0..1.</summary>
    public float Y;

    // Reshaping tweens in flight (bone, both thighs' scale and position, model), completed or replaced as a set.
    private readonly TweenHandle[] shapeTweens = new TweenHandle[6];
    private string? shownItem;

    // Delegates made once, so a bite and a reshape allocate nothing.
    private Func<Vector3> boneScaleGet = null!, leftScaleGet = null!, rightScaleGet = null!, leftPosGet = null!, rightPosGet = null!;
    private Action<Vector3> boneScaleSet = null!, leftScaleSet = null!, rightScaleSet = null!, leftPosSet = null!, rightPosSet = null!;
    private Func<float> modelScaleGet = null!, leftItemsGet = null!, rightItemsGet = null!;
    private Action<float> modelScaleSet = null!, leftItemsSet = null!, rightItemsSet = null!;
    private Action leftBitten = null!, rightBitten = null!;

    /// <summary>Typed handles of the built figure; set before the behaviour is added (see <see cref="Create{T}"/>).</summary>
    public CharacterRig? Rig { get; set; }

    /// <summary>Weight in kilograms; setting it reshapes the body.</summary>
    public virtual float Weight
    {
        get => WeightValue;
        set
        {
            WeightValue = value;
            RefreshWeight(XWeightValue / (XWeightValue + 150f), YWeightValue / (YWeightValue + 3000000f));
        }
    }

    /// <summary>Height: five times the head top's height above the root.</summary>
    public float Hight => 5f * (Top.WorldPosition.Y - Tra.WorldPosition.Y);

    /// <summary>
    /// Builds a figure named <paramref name="name"/> with its eat clips, puts it under <paramref name="parent"/>
    /// at the parent's origin and adds the behaviour <typeparamref name="T"/> to its root. A figure made
    /// <paramref name="asleep"/> is switched off and its behaviour disabled: switching the figure on binds its parts
    /// (Awake), enabling the behaviour then starts it (OnEnable).
    /// </summary>
    public static T Create<T>(Node parent, string name, bool asleep = false)
        where T : BasePerson, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        CharacterRig rig = CharacterBuilder.Build(name);
        CharacterAnimations.Attach(rig);
        if (asleep)
            rig.Root.SetActive(false);
        rig.Root.SetParent(parent);
        rig.Root.LocalPosition = Vector3.Zero;
        rig.Root.LocalRotation = Quaternion.Identity;
        rig.Root.LocalScale = Vector3.One;
        var person = new T { Rig = rig, Enabled = !asleep };
        return rig.Root.AddComponent(person);
    }

    /// <summary>Prepares the character; each kind of character does its own.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Sets the animator's wait speed; nothing in the base.</summary>
    public virtual void RefreshWaitSpeed()
    {
    }

    /// <summary>Sets the animator's eat speed; nothing in the base.</summary>
    public virtual void RefreshEatSpeed()
    {
    }

    /// <summary>Credits a gain through both saturating curves, then adds it to the weight and shows it.</summary>
    public virtual void AddWeight(float value)
    {
        CreditWeight(value);
        ShowWeightTip(value);
    }

    /// <summary>Credits a gain through both saturating curves and adds it to the weight, without showing it.</summary>
    public void CreditWeight(float value)
    {
        AccumulateShape(value);
        Weight += value;
    }

    /// <summary>The floating "+N" of a gain, rising from the belly.</summary>
    public void ShowWeightTip(float value) =>
        UIRoot.ShowWeightTips(value, ToolManager.Of(RequireWorld()).GetUIPos(Bone.WorldPosition));

    /// <summary>Tweens the body to the shape of a width factor and a size factor (0..1 each).</summary>
    public virtual void RefreshWeight(float Xvalue, float Yvalue)
    {
        X = Math.Clamp(Xvalue, 0f, 1f);
        Y = Math.Clamp(Const.PlayerScale * Yvalue, 0f, 1f);
        float s = Lerp(-0.9f, 1f, X);
        Vector3 widen = Vector3.One + (s * Scale);

        TweenRunner tweens = RequireWorld().GetService<TweenRunner>();
        KillShapeTweens();
        shapeTweens[0] = tweens.To(Bone, boneScaleGet, boneScaleSet, widen, ReshapeSeconds);
        shapeTweens[1] = tweens.To(LeftLeg, leftScaleGet, leftScaleSet, widen, ReshapeSeconds);
        shapeTweens[2] = tweens.To(RightLeg, rightScaleGet, rightScaleSet, widen, ReshapeSeconds);
        shapeTweens[3] = tweens.To(LeftLeg, leftPosGet, leftPosSet, ThighPosition(-1f, X), ReshapeSeconds);
        shapeTweens[4] = tweens.To(RightLeg, rightPosGet, rightPosSet, ThighPosition(1f, X), ReshapeSeconds);
        shapeTweens[5] = tweens.To(Model, modelScaleGet, modelScaleSet, Lerp(1f, 2000f, Y), ReshapeSeconds);
    }

    /// <summary>Sets a shape at once from the two factors, a wider-based variant the game flow does not use.</summary>
    public virtual void ChangeH(float Xvalue, float Yvalue)
    {
        BindShapeParts();
        KillShapeTweens();
        Vector3 widen = Vector3.One + (Lerp(-0.5f, 1f, Xvalue) * Scale);
        Bone.LocalScale = widen;
        LeftLeg.LocalScale = widen;
        RightLeg.LocalScale = widen;
        LeftLeg.LocalPosition = new Vector3(Lerp(-0.00046f, -0.0024f, Xvalue), 0.00014f, 0.00403f);
        RightLeg.LocalPosition = new Vector3(Lerp(0.00046f, 0.0024f, Xvalue), 0.00014f, 0.00403f);
        Model.LocalScale = new Vector3(Lerp(1f, 2000f, Yvalue));
    }

    /// <summary>Start of a bite: one of the six eating sounds (silent while sound is off).</summary>
    public virtual void OnStartEat(int index)
    {
        int n = ToolManager.Of(RequireWorld()).Random.Range(0, EatSoundCount);
        VFX.GetSound(EatSounds[n]);
    }

    /// <summary>Empties the character; the base pays nothing and returns 0.</summary>
    public virtual float Sell(int multiple)
    {
        XWeightValue = 0f;
        YWeightValue = 0f;
        Weight = 0f;
        return 0f;
    }

    /// <summary>Kilograms one bite adds; 0 in the base.</summary>
    public virtual float WeightReward() => 0f;

    /// <summary>Shows only the food of row <paramref name="index"/> in both hands; a food is built once per hand.</summary>
    public void SelectItem(int index)
    {
        CurrentItemIndex = index;
        string name = ItemNameOf(index);
        if (name == shownItem)
            return;
        shownItem = name;
        ShowOnly(LeftItems, name);
        ShowOnly(RightItems, name);
    }

    /// <summary>
    /// Builds the food of row <paramref name="index"/> into both hands, hidden, unless they hold it already, so that
    /// taking it up later builds nothing.
    /// </summary>
    public void PrepareItem(int index)
    {
        string name = ItemNameOf(index);
        PrepareIn(LeftItems, name);
        PrepareIn(RightItems, name);
    }

    /// <summary>Starts eating.</summary>
    public void Play() => SetPlay(true);

    /// <summary>Stops eating; a bite already started still finishes, without credit.</summary>
    public void Stop() => SetPlay(false);

    /// <summary>Eats with both hands, or with the left alone again.</summary>
    public void BothBuff(bool isShow)
    {
        IsBoth = isShow;
        animator.SetBool(CharacterAnimations.IsBoth, isShow);
        RightItems.SetActive(isShow);
    }

    /// <summary>The item at the mouth shrinks away; when gone, a bite made while eating is credited.</summary>
    public void OnReadyEat(int index)
    {
        bool left = index == CharacterAnimations.LeftHand;
        Node group = left ? LeftItems : RightItems;
        RequireWorld().GetService<TweenRunner>().To(
            group, left ? leftItemsGet : rightItemsGet, left ? leftItemsSet : rightItemsSet, 0f, ShrinkSeconds / EatSpeed)
            .OnComplete(left ? leftBitten : rightBitten);
    }

    /// <summary>The hand leaves the mouth: the shrink ends at once and a fresh item shows.</summary>
    public void OnFinishEat(int index)
    {
        Node group = index == CharacterAnimations.LeftHand ? LeftItems : RightItems;
        RequireWorld().GetService<TweenRunner>().CompleteTweensOf(group);
        group.LocalScale = new Vector3(TargetScale);
    }

    /// <summary>The empty-stomach shape at once; weight and accumulators stay.</summary>
    public void ResetModel()
    {
        KillShapeTweens();
        Vector3 thin = Vector3.One - (0.9f * Scale);
        Bone.LocalScale = thin;
        LeftLeg.LocalScale = thin;
        RightLeg.LocalScale = thin;
        LeftLeg.LocalPosition = ThighPosition(-1f, 0f);
        RightLeg.LocalPosition = ThighPosition(1f, 0f);
        Model.LocalScale = Vector3.One;
    }

    /// <summary>Jumps every running reshaping tween to its end.</summary>
    public void CompleteChangeFast()
    {
        for (int i = 0; i < shapeTweens.Length; i++)
        {
            shapeTweens[i].Complete();
            shapeTweens[i] = default;
        }
    }

    /// <summary>Scales both hands' items down so the one in hand is no bigger than <see cref="MaxItemSize"/>.</summary>
    public void ChangeItemScale()
    {
        if (CurrentItemIndex < 0 || LeftItems.FindChild(ItemNameOf(CurrentItemIndex)) is not { } item)
            return;
        float size = item.LocalScale.X * (item.GetComponent<HeldItem>()?.MeshSize ?? 0f);
        if (size <= MaxItemSize)
            return;
        TargetScale = MaxItemSize / size;
        LeftItems.LocalScale = new Vector3(TargetScale);
        RightItems.LocalScale = new Vector3(TargetScale);
    }

    /// <summary>Back to full-size items.</summary>
    public void RestoreItemScale()
    {
        TargetScale = 1f;
        LeftItems.LocalScale = Vector3.One;
        RightItems.LocalScale = Vector3.One;
    }

    /// <summary>Binds the parts of the figure (creation set-up); subclasses bind theirs after calling this.</summary>
    protected override void Awake()
    {
        Tra = Node;
        BindShapeParts();
        Top = Node.FindRequired("Model/Top");
        LeftHand = Node.FindRequired("Model/Model/Skeleton/Arm.L/Hand.L");
        RightHand = Node.FindRequired("Model/Model/Skeleton/Arm.R/Hand.R");
        LeftItems = Node.FindRequired("LeftItems");
        RightItems = Node.FindRequired("RightItems");
        Node inner = Node.FindRequired("Model/Model");
        animator = inner.GetRequiredComponent<Animator>();
        AnimatorCB relay = inner.GetComponent<AnimatorCB>() ?? inner.AddComponent<AnimatorCB>();
        relay.player = this;

        RightItems.SetActive(false);
        IsPlay = false;
        IsBoth = false;
        TargetScale = 1f;

        leftItemsGet = () => LeftItems.LocalScale.X;
        leftItemsSet = v => LeftItems.LocalScale = new Vector3(v);
        rightItemsGet = () => RightItems.LocalScale.X;
        rightItemsSet = v => RightItems.LocalScale = new Vector3(v);
        leftBitten = Bitten;
        rightBitten = Bitten;
    }

    /// <summary>Keeps the food on the hands after the animation moved them.</summary>
    protected override void LateUpdate() => Rig?.SnapItemGroups();

    /// <summary>The width and size curves alone, without the weight (used by characters that credit otherwise).</summary>
    protected void AccumulateShape(float value)
    {
        XWeightValue = Saturate(XWeightValue, value, WidthThreshold, 0.001f, 0.00001f);
        YWeightValue = Saturate(YWeightValue, value, SizeThreshold, 0.1f, 0.1f);
    }

    /// <summary>
    /// One gain on a saturating accumulator: full below the threshold; <paramref name="above"/> per kilogram once
    /// past it; a gain that crosses it counts its part beyond at <paramref name="crossing"/>.
    /// </summary>
    internal static float Saturate(float current, float gain, float threshold, float above, float crossing)
    {
        if (current <= threshold && current + gain <= threshold)
            return current + gain;
        if (current > threshold)
            return current + (above * gain);
        return threshold + ((current + gain - threshold) * crossing);
    }

    /// <summary>The world this character lives in; its operations need the world's tweens.</summary>
    protected World RequireWorld() => World ?? throw new InvalidOperationException($"\"{Node.Name}\" is not in a world.");

    private void Bitten()
    {
        if (IsPlay)
            AddWeight(WeightReward());
        EvtDispatcher.Inst.Trigger(Events.OnWeightChange);
    }

    private void SetPlay(bool value)
    {
        IsPlay = value;
        animator.SetBool(CharacterAnimations.IsPlay, value);
    }

    private void BindShapeParts()
    {
        Model = Node.FindRequired("Model");
        Bone = Node.FindRequired("Model/Model/Skeleton/Bone");
        LeftLeg = Node.FindRequired("Model/Model/Skeleton/Thigh.L");
        RightLeg = Node.FindRequired("Model/Model/Skeleton/Thigh.R");
        boneScaleGet = () => Bone.LocalScale;
        boneScaleSet = v => Bone.LocalScale = v;
        leftScaleGet = () => LeftLeg.LocalScale;
        leftScaleSet = v => LeftLeg.LocalScale = v;
        rightScaleGet = () => RightLeg.LocalScale;
        rightScaleSet = v => RightLeg.LocalScale = v;
        leftPosGet = () => LeftLeg.LocalPosition;
        leftPosSet = v => LeftLeg.LocalPosition = v;
        rightPosGet = () => RightLeg.LocalPosition;
        rightPosSet = v => RightLeg.LocalPosition = v;
        modelScaleGet = () => Model.LocalScale.X;
        modelScaleSet = v => Model.LocalScale = new Vector3(v);
    }

    private void KillShapeTweens()
    {
        for (int i = 0; i < shapeTweens.Length; i++)
        {
            shapeTweens[i].Kill();
            shapeTweens[i] = default;
        }
    }

    private static Vector3 ThighPosition(float side, float x) =>
        new(side * Lerp(0.00023f, 0.0024f, x), 0.00014f, 0.00401f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static string ItemNameOf(int index)
    {
        GameConfigurations tables = DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.");
        return tables.m_NewItemData[index].Name;
    }

    private static void ShowOnly(Node group, string name)
    {
        Node? found = null;
        for (int i = 0; i < group.ChildCount; i++)
        {
            Node child = group.Children[i];
            bool match = child.Name == name;
            child.SetActive(match);
            if (match)
                found = child;
        }

        if (found is not null || !FoodModels.Has(name))
        {
            if (found is null)
                Log.Error($"No food model named \"{name}\"; the hand stays empty.");
            return;
        }

        BuildItem(group, name);
    }

    private static Node BuildItem(Node group, string name)
    {
        Node item = FoodModels.Build(name);
        item.AddComponent(new HeldItem { MeshSize = MeanExtent(item) });
        item.SetParent(group);
        item.LocalPosition = Vector3.Zero;
        item.LocalRotation = Quaternion.Identity;
        item.LocalScale = Vector3.One;
        ShapeKit.SetLayer(item, group.Layer);
        return item;
    }

    private static void PrepareIn(Node group, string name)
    {
        if (group.FindChild(name) is null && FoodModels.Has(name))
            BuildItem(group, name).SetActive(false);
    }

    private static float MeanExtent(Node item)
    {
        FoodRecipe recipe = FoodRecipes.Get(item.Name);
        FoodGeometry.Bounds(recipe, Matrix4x4.Identity, out Vector3 min, out Vector3 max);
        Vector3 extent = max - min;
        float largest = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        return largest > 0f ? (extent.X + extent.Y + extent.Z) / 3f * (FoodModels.Size / largest) : 0f;
    }
}
