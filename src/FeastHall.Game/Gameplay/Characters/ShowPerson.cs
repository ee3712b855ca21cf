using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Gameplay.Characters;

/// <summary>
/// The non-eating copy of the player on the skin screen's pedestal: it only wears the chosen skins and turns
/// when dragged. Lives on the hall's "ShowPerson" node, whose figure is its child "Player".
/// </summary>
public sealed class ShowPerson : Behaviour
{
    /// <summary>The figure's model root.</summary>
    public Node Model = null!;

    /// <summary>Glasses skins, in skin index order.</summary>
    public Node Glasses = null!;

    /// <summary>Hat skins, in skin index order.</summary>
    public Node Hats = null!;

    /// <summary>The hat worn while no hat skin is chosen.</summary>
    public Node DefultHat = null!;

    /// <summary>The turnable root of the figure.</summary>
    public Node PlayerTra = null!;

    /// <summary>The body shape whose material carries the body colour.</summary>
    public MeshShape BodyRenderer = null!;

    private static PlayerModel Profile => DataContral.Player ?? throw new InvalidOperationException("The player model is not built yet.");

    /// <summary>Adds the preview behaviour to the hall's "ShowPerson" node (or returns the one already there).</summary>
    public static ShowPerson Attach(Node showPersonNode)
    {
        ArgumentNullException.ThrowIfNull(showPersonNode);
        return showPersonNode.GetComponent<ShowPerson>() ?? showPersonNode.AddComponent<ShowPerson>();
    }

    /// <summary>Dresses the figure in all three chosen skins.</summary>
    public void Init()
    {
        RefreshHat();
        RefreshGlasses();
        RefreshColor();
    }

    /// <summary>Puts on the chosen hat.</summary>
    public void RefreshHat()
    {
        Bind();
        SkinDressing.Hat(Hats, DefultHat, Profile.HatModel.CurrentIndex);
    }

    /// <summary>Puts on the chosen glasses.</summary>
    public void RefreshGlasses()
    {
        Bind();
        SkinDressing.Glasses(Glasses, Profile.GlassModel.CurrentIndex);
    }

    /// <summary>Colours the body in the chosen colour.</summary>
    public void RefreshColor()
    {
        Bind();
        SkinDressing.Color(BodyRenderer, Profile.ColorModel.CurrentIndex);
    }

    /// <summary>Turns the figure back to face the way it was built.</summary>
    public void ResetPlayer()
    {
        Bind();
        PlayerTra.WorldRotation = Quaternion.Identity;
    }

    /// <summary>Turns the figure about its own vertical axis by -<paramref name="offset"/> degrees.</summary>
    public void SetRotate(float offset)
    {
        Bind();
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -offset * (MathF.PI / 180f));
        PlayerTra.LocalRotation = Quaternion.Normalize(PlayerTra.LocalRotation * turn);
    }

    /// <inheritdoc />
    protected override void Awake() => Bind();

    // The preview is refreshed by the player even while its node is inactive, before Awake has run.
    private void Bind()
    {
        if (PlayerTra is not null)
            return;
        PlayerTra = Node.FindRequired("Player");
        Model = Node.FindRequired("Player/Model");
        Glasses = Model.FindRequired(SkinDressing.GlassesPath);
        Hats = Model.FindRequired(SkinDressing.HatsPath);
        DefultHat = Model.FindRequired(SkinDressing.DefaultHatPath);
        BodyRenderer = Model.FindRequired<MeshShape>(SkinDressing.BodyPath);
    }
}
