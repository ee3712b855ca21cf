using System.Numerics;
using FeastHall.Engine.Animation;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;

namespace FeastHall.Game.Art.Characters;

/// <summary>
/// Typed handles into one built character, so behaviours need no string lookups. The node names are kept
/// as well, so path lookups from the root work too:
/// <code>
/// binding                   path from Root                              (original bone name)
/// model root                Model
/// head-top marker           Model/Top
/// animator                  Model/Model
/// body renderer             Model/Model/Body                            (立方体)
/// skeleton frame            Model/Model/Skeleton                        (骨架)
/// belly bone                Model/Model/Skeleton/Bone
/// thighs                    Model/Model/Skeleton/Thigh.L, Thigh.R       (大腿.L, 大腿.R)
/// head                      Model/Model/Skeleton/head
/// default hat               Model/Model/Skeleton/head/Headband          (环体.003)
/// hat group, 9 children     Model/Model/Skeleton/head/Skin/Hats
/// glasses group, 9 children Model/Model/Skeleton/head/Skin/glasses
/// hands                     Model/Model/Skeleton/Arm.L/Hand.L, Arm.R/Hand.R
/// auto-click decoration     Model/Model/ClickHand
/// double-weight decoration  Model/Model/buff
/// item groups               LeftItems, RightItems
/// </code>
/// The skeleton frame is scaled by 100 and turned Z-up, so the millimetre-sized, Z-up thigh offsets of the
/// shaping code (x about ±0.0002..±0.0024, z 0.004) land at the hips; bone and thighs rest at scale 1.
/// The item groups sit under the root, not the hands, so food keeps its size while the model grows:
/// <see cref="SnapItemGroups"/> places them on the hands after animation.
/// </summary>
public sealed class CharacterRig
{
    /// <summary>Number of hat and of glasses skins.</summary>
    public const int SkinCount = 9;

    internal CharacterRig(Node root, Material bodyMaterial)
    {
        Root = root;
        BodyMaterial = bodyMaterial;
    }

    /// <summary>The character's root ("Tra").</summary>
    public Node Root { get; }

    /// <summary>The scalable model root, "Model".</summary>
    public Node ModelRoot { get; internal set; } = null!;

    /// <summary>The inner model, "Model/Model", carrying the animator.</summary>
    public Node InnerModel { get; internal set; } = null!;

    /// <summary>Marker at the top of the head, "Model/Top"; the height is measured to it.</summary>
    public Node HeadTop { get; internal set; } = null!;

    /// <summary>The belly bone; its x/z scale widens the belly.</summary>
    public Node Belly { get; internal set; } = null!;

    /// <summary>The left thigh bone.</summary>
    public Node ThighL { get; internal set; } = null!;

    /// <summary>The right thigh bone.</summary>
    public Node ThighR { get; internal set; } = null!;

    /// <summary>The head bone, parent of the face and the skins.</summary>
    public Node Head { get; internal set; } = null!;

    /// <summary>The left hand bone (hand index 1).</summary>
    public Node HandL { get; internal set; } = null!;

    /// <summary>The right hand bone (hand index 2).</summary>
    public Node HandR { get; internal set; } = null!;

    /// <summary>The left shoulder, turned by the eat clips.</summary>
    public Node ArmL { get; internal set; } = null!;

    /// <summary>The right shoulder, turned by the eat clips.</summary>
    public Node ArmR { get; internal set; } = null!;

    /// <summary>The left item group, "LeftItems": one child per food item goes here.</summary>
    public Node ItemGroupL { get; internal set; } = null!;

    /// <summary>The right item group, "RightItems"; hidden until both hands eat.</summary>
    public Node ItemGroupR { get; internal set; } = null!;

    /// <summary>The hat group; its children are the hat skins in skin index order.</summary>
    public Node HatGroup { get; internal set; } = null!;

    /// <summary>The nine hats, index = hat skin index.</summary>
    public Node[] Hats { get; } = new Node[SkinCount];

    /// <summary>The headband worn while no hat skin is chosen.</summary>
    public Node DefaultHat { get; internal set; } = null!;

    /// <summary>The glasses group; its children are the glasses skins in skin index order.</summary>
    public Node GlassGroup { get; internal set; } = null!;

    /// <summary>The nine glasses, index = glasses skin index.</summary>
    public Node[] Glasses { get; } = new Node[SkinCount];

    /// <summary>The main body shape; it and every other body-coloured shape share <see cref="BodyMaterial"/>.</summary>
    public MeshShape BodyRenderer { get; internal set; } = null!;

    /// <summary>This character's own body material; its colour is the body colour.</summary>
    public Material BodyMaterial { get; private set; }

    /// <summary>Every shape drawn in the body colour (body, head, belly, arms, thighs, legs).</summary>
    public IReadOnlyList<MeshShape> BodyShapes => BodyShapeList;

    /// <summary>The auto-click decoration, "Model/Model/ClickHand"; hidden by default.</summary>
    public Node ClickHand { get; internal set; } = null!;

    /// <summary>The double-weight decoration, "Model/Model/buff"; hidden by default.</summary>
    public Node BuffMarker { get; internal set; } = null!;

    /// <summary>The eat-cycle animator on the inner model; null until <see cref="CharacterAnimations.Attach"/>.</summary>
    public Animator? Animator { get; internal set; }

    internal List<MeshShape> BodyShapeList { get; } = [];

    /// <summary>Recolours the whole body.</summary>
    public void SetBodyColor(Color color) => BodyMaterial.Color = color;

    /// <summary>Puts a shared material (one of the colour materials) on every body shape.</summary>
    public void SetBodyMaterial(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        BodyMaterial = material;
        for (int i = 0; i < BodyShapeList.Count; i++)
        {
            BodyShapeList[i].Material = material;
        }
    }

    /// <summary>Shows only hat <paramref name="index"/> (0..8), or the headband alone for -1.</summary>
    public void ShowHat(int index)
    {
        for (int i = 0; i < Hats.Length; i++)
        {
            Hats[i].SetActive(i == index);
        }

        DefaultHat.SetActive(index < 0 || index >= Hats.Length);
    }

    /// <summary>Shows only glasses <paramref name="index"/> (0..8); -1 hides all.</summary>
    public void ShowGlasses(int index)
    {
        for (int i = 0; i < Glasses.Length; i++)
        {
            Glasses[i].SetActive(i == index);
        }
    }

    /// <summary>Places each shown item group at its hand's world position and rotation (call after animation).</summary>
    public void SnapItemGroups()
    {
        Snap(ItemGroupL, HandL);
        Snap(ItemGroupR, HandR);
    }

    /// <summary>Sets the layer of the whole character (hall eaters live on their own camera layer).</summary>
    public void SetLayer(int layer) => ShapeKit.SetLayer(Root, layer);

    private static void Snap(Node group, Node hand)
    {
        if (!group.ActiveSelf)
        {
            return;
        }

        // Rotations are read from the world matrices: they are what is drawn.
        group.WorldPosition = hand.WorldPosition;
        Quaternion handRotation = RotationOf(hand.WorldMatrix);
        Quaternion parentRotation = group.Parent is { } p ? RotationOf(p.WorldMatrix) : Quaternion.Identity;
        group.LocalRotation = Quaternion.Normalize(Quaternion.Conjugate(parentRotation) * handRotation);
    }

    private static Quaternion RotationOf(Matrix4x4 m) =>
        Matrix4x4.Decompose(m, out _, out Quaternion rotation, out _) ? rotation : Quaternion.Identity;
}
