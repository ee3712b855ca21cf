using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Gameplay.Camera;

namespace FeastHall.Game.Gameplay.Characters;

/// <summary>
/// The character the user feeds. Its weight is the saved weight: every change is written to the save at once.
/// Upgrades and boosts set its pace and bite weight; it sells its weight, parks it for a battle, wears the chosen
/// skins (keeping the preview figure dressed alike) and moves the camera with its size.
/// </summary>
public sealed class Player : BasePerson, ICameraSubject
{
    /// <summary>Wait-clip length while a tap or the auto-click boost hurries the bites.</summary>
    public const float BoostedWait = 0.01f;

    /// <summary>Eat speed while a tap and the auto-click boost overlap.</summary>
    public const float BoostedEatSpeed = 1.25f;

    /// <summary>The weight at which the first-run lesson moves on to selling.</summary>
    public const float TutorialWeight = 10f;

    /// <summary>The model's turn while it sits in the hall.</summary>
    public static readonly Vector3 HallTurn = new(0f, 21f, 0f);

    /// <summary>Weight parked during a battle.</summary>
    public float TempWeight;

    /// <summary>Width accumulator parked during a battle.</summary>
    public float TempXWeight;

    /// <summary>Size accumulator parked during a battle.</summary>
    public float TempYWeight;

    /// <summary>Glasses skins, in skin index order.</summary>
    public Node Glasses = null!;

    /// <summary>Hat skins, in skin index order.</summary>
    public Node Hats = null!;

    /// <summary>The hat worn while no hat skin is chosen.</summary>
    public Node DefultHat = null!;

    /// <summary>The body shape whose material carries the body colour.</summary>
    public MeshShape BodyRenderer = null!;

    /// <summary>The controller's tap and auto-click flags; without one the player never hurries.</summary>
    public ITapState? TapState { get; set; }

    /// <summary>The camera that follows the player's size; none in a bare scene.</summary>
    public IPlayerCamera? Camera { get; set; }

    /// <summary>The skin preview figure kept dressed like the player; none in a bare scene.</summary>
    public ShowPerson? ShowPerson { get; set; }

    /// <inheritdoc />
    public override float Weight
    {
        get => WeightValue;
        set
        {
            base.Weight = value;
            PlayerData data = Save;
            if (value > data.MaxPlayerPower)
                data.MaxPlayerPower = value;
            data.Power = value;
            data.XWeightValue = XWeightValue;
            data.YWeightValue = YWeightValue;
            DataContral.Player?.SetPower(0f);

            // Only landing on it counts: a bite that jumps past it raises nothing.
            if (value == TutorialWeight)
                EvtDispatcher.Inst.Trigger(Events.OnGet10Weight);
        }
    }

    private static PlayerData Save => DataContral.playerData ?? throw new InvalidOperationException("The save is not loaded yet.");

    private static PlayerModel Profile => DataContral.Player ?? throw new InvalidOperationException("The player model is not built yet.");

    private static GameConfigurations Tables => DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.");

    /// <summary>
    /// Builds the player's figure on <paramref name="playerSeat"/> (the hall's "PlayerSeat"), turned the hall way,
    /// with this behaviour on its root "Player". The owner then sets <see cref="TapState"/>, <see cref="Camera"/>
    /// and <see cref="ShowPerson"/> and calls <see cref="Init"/> when play starts.
    /// </summary>
    public static Player Spawn(Node playerSeat, ITapState? tapState = null)
    {
        Player player = Create<Player>(playerSeat, "Player");
        player.Rig!.ModelRoot.LocalRotation = Rotations.FromEulerDegrees(HallTurn);
        player.TapState = tapState;
        return player;
    }

    /// <summary>Restores the saved food, shape and weight, starts eating and puts the skins on.</summary>
    public override void Init()
    {
        PlayerData data = Save;
        SelectItem(Profile.CurrentWorld.CurrentItemIndex);
        XWeightValue = data.XWeightValue;
        YWeightValue = data.YWeightValue;
        Weight = data.Power;
        RefreshWaitSpeed();
        Play();
        RefreshHat();
        RefreshGlasses();
        RefreshColor();
    }

    /// <summary>Bites follow at the eat-speed upgrade's pace, or almost at once while a tap or auto-click hurries them.</summary>
    public override void RefreshWaitSpeed()
    {
        float wait = TapState is { HasHandClick: true } or { HasAccelerateBuff: true } ? BoostedWait : Profile.MachineItem.Value;

        // A zero or broken upgrade value would stall or flood the animator; treat it as the hurried pace.
        if (!(wait > 0f) || !float.IsFinite(wait))
            wait = BoostedWait;
        animator.SetFloat(CharacterAnimations.WaitSpeed, 1f / wait);
    }

    /// <summary>The eat clip runs faster only while a tap and the auto-click boost overlap.</summary>
    public override void RefreshEatSpeed() =>
        animator.SetFloat(CharacterAnimations.EatSpeed, TapState is { HasHandClick: true, HasAccelerateBuff: true } ? BoostedEatSpeed : 1f);

    /// <inheritdoc />
    public override void RefreshWeight(float Xvalue, float Yvalue)
    {
        base.RefreshWeight(Xvalue, Yvalue);
        Camera?.SetValue(Math.Clamp(Const.PlayerScale * Yvalue, 0f, 1f));
    }

    /// <inheritdoc />
    public override void ChangeH(float Xvalue, float Yvalue)
    {
        base.ChangeH(Xvalue, Yvalue);
        Camera?.SetValue(Yvalue);
    }

    /// <summary>The eating sound, the bite announcement and the bite count.</summary>
    public override void OnStartEat(int index)
    {
        base.OnStartEat(index);
        EvtDispatcher.Inst.Trigger(Events.OnStartEat);
        Profile.AddItemEatNum();
    }

    /// <summary>Credits and shows a bite, and counts its kilograms in the lifetime figures.</summary>
    public override void AddWeight(float value)
    {
        base.AddWeight(value);
        Profile.Statistics.AddEaten(value);
    }

    /// <summary>Pays weight × <paramref name="multiple"/> as money, then empties the character; returns the money paid.</summary>
    public override float Sell(int multiple)
    {
        float money = Weight * multiple;
        Profile.SetMoney(money);
        base.Sell(multiple);
        return money;
    }

    /// <summary>Food value × power upgrade value, doubled while a double-weight boost runs (not while paused).</summary>
    public override float WeightReward()
    {
        float food = Tables.m_NewItemData[Profile.CurrentWorld.CurrentItemIndex].Value;
        float power = Profile.UpPowerItem.Value;
        float multiple = BuffMgr.Of(RequireWorld()).IsDoubleRuning() ? 2f : 1f;
        return food * power * multiple;
    }

    /// <summary>Parks weight and shape for a battle and starts it empty and thin (the save holds 0 meanwhile).</summary>
    public void SaveWeight()
    {
        TempXWeight = XWeightValue;
        TempYWeight = YWeightValue;
        TempWeight = Weight;
        XWeightValue = 0f;
        YWeightValue = 0f;
        Weight = 0f;
    }

    /// <summary>Restores the weight and shape parked by <see cref="SaveWeight"/>.</summary>
    public void LoadWeight()
    {
        XWeightValue = TempXWeight;
        YWeightValue = TempYWeight;
        Weight = TempWeight;
    }

    /// <summary>Puts on the chosen hat, on the preview figure too.</summary>
    public void RefreshHat()
    {
        ShowPerson?.RefreshHat();
        SkinDressing.Hat(Hats, DefultHat, Profile.HatModel.CurrentIndex);
    }

    /// <summary>Puts on the chosen glasses, on the preview figure too.</summary>
    public void RefreshGlasses()
    {
        ShowPerson?.RefreshGlasses();
        SkinDressing.Glasses(Glasses, Profile.GlassModel.CurrentIndex);
    }

    /// <summary>Colours the body in the chosen colour, the preview figure first.</summary>
    public void RefreshColor()
    {
        ShowPerson?.RefreshColor();
        SkinDressing.Color(BodyRenderer, Profile.ColorModel.CurrentIndex);
    }

    /// <summary>Base set-up, then the skin parts.</summary>
    protected override void Awake()
    {
        base.Awake();
        Glasses = Model.FindRequired(SkinDressing.GlassesPath);
        Hats = Model.FindRequired(SkinDressing.HatsPath);
        DefultHat = Model.FindRequired(SkinDressing.DefaultHatPath);
        BodyRenderer = Model.FindRequired<MeshShape>(SkinDressing.BodyPath);
    }
}
