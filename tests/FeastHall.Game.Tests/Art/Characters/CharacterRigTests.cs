/*
 * Checks the node tree that CharacterBuilder.Build makes and the CharacterRig that gives typed
 * access to it. The tree can be reached in two ways, by path text and by the rig's properties, and
 * the tests hold both to the same nodes. The rest covers how a rig looks when new, how ShowHat,
 * ShowGlasses and SetBodyColor change it, and how SnapItemGroups brings the item groups to the
 * hands. Each test builds its own rig, so no state passes between them.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Characters;

namespace FeastHall.Game.Tests.Art.Characters;

public sealed class CharacterRigTests
{
    /// <summary>
    /// These paths are looked up as plain text, so renaming or moving a node breaks them without a
    /// compile error. The repeated "Model/Model" is part of the path.
    /// </summary>
    [Theory]
    [InlineData("Model")]
    [InlineData("Model/Top")]
    [InlineData("Model/Model")]
    [InlineData("Model/Model/Body")]
    [InlineData("Model/Model/Skeleton/Bone")]
    [InlineData("Model/Model/Skeleton/Thigh.L")]
    [InlineData("Model/Model/Skeleton/Thigh.R")]
    [InlineData("Model/Model/Skeleton/head/Headband")]
    [InlineData("Model/Model/Skeleton/head/Skin/Hats")]
    [InlineData("Model/Model/Skeleton/head/Skin/glasses")]
    [InlineData("Model/Model/ClickHand")]
    [InlineData("Model/Model/buff")]
    [InlineData("LeftItems")]
    [InlineData("RightItems")]
    public void Every_binding_is_found_by_its_path(string path)
    {
        CharacterRig rig = CharacterBuilder.Build("Player");

        // Hidden nodes must be found too: ClickHand and buff are inactive on a new rig.
        Assert.NotNull(rig.Root.Find(path));
    }

    [Fact]
    public void Typed_handles_point_at_the_named_nodes()
    {
        CharacterRig rig = CharacterBuilder.Build("Player");
        Node root = rig.Root;

        // The root is named by the argument of Build, so the paths here leave that name out and
        // start below it.
        Assert.Equal("Player", root.Name);
        Assert.Same(root.Find("Model"), rig.ModelRoot);
        Assert.Same(root.Find("Model/Top"), rig.HeadTop);
        Assert.Same(root.Find("Model/Model/Skeleton/Bone"), rig.Belly);
        Assert.Same(root.Find("Model/Model/Skeleton/Thigh.L"), rig.ThighL);
        Assert.Same(root.Find("Model/Model/Skeleton/Thigh.R"), rig.ThighR);
        Assert.Same(root.Find("Model/Model/Skeleton/Arm.L/Hand.L"), rig.HandL);
        Assert.Same(root.Find("Model/Model/Skeleton/Arm.R/Hand.R"), rig.HandR);
        Assert.Same(root.Find("LeftItems"), rig.ItemGroupL);
        Assert.Same(root.Find("RightItems"), rig.ItemGroupR);
        Assert.Same(root.Find("Model/Model/Skeleton/head/Skin/Hats"), rig.HatGroup);
        Assert.Same(root.Find("Model/Model/Skeleton/head/Skin/glasses"), rig.GlassGroup);
        Assert.Same(root.Find("Model/Model/Skeleton/head/Headband"), rig.DefaultHat);
        Assert.Same(root.Find("Model/Model/ClickHand"), rig.ClickHand);
        Assert.Same(root.Find("Model/Model/buff"), rig.BuffMarker);
        Assert.Same(root.Find("Model/Model/Body"), rig.BodyRenderer.Node);
        // The same instance, not an equal one, so a change made through the rig reaches the
        // renderer.
        Assert.Same(rig.BodyMaterial, rig.BodyRenderer.Material);
    }

    [Fact]
    public void Hat_and_glasses_groups_hold_nine_skins_in_index_order()
    {
        CharacterRig rig = CharacterBuilder.Build("Player");

        // The groups may hold nothing but skins, as an extra child would shift the index by which
        // a skin is chosen.
        Assert.Equal(CharacterRig.SkinCount, rig.HatGroup.ChildCount);
        Assert.Equal(CharacterRig.SkinCount, rig.GlassGroup.ChildCount);
        for (int i = 0; i < CharacterRig.SkinCount; i++)
        {
            Assert.Same(rig.HatGroup.Children[i], rig.Hats[i]);
            Assert.Same(rig.GlassGroup.Children[i], rig.Glasses[i]);
        }
    }

    [Fact]
    public void A_new_rig_wears_only_the_headband_no_glasses_and_hides_its_decorations_and_right_hand_group()
    {
        CharacterRig rig = CharacterBuilder.Build("Player");

        Assert.True(rig.DefaultHat.ActiveSelf);
        Assert.All(rig.Hats, h => Assert.False(h.ActiveSelf));
        Assert.All(rig.Glasses, g => Assert.False(g.ActiveSelf));
        Assert.False(rig.ClickHand.ActiveSelf);
        Assert.False(rig.BuffMarker.ActiveSelf);
        // The left group starts visible and the right one hidden, which fits one-hand bites, since
        // they use the left hand.
        Assert.True(rig.ItemGroupL.ActiveSelf);
        Assert.False(rig.ItemGroupR.ActiveSelf);
    }

    /// <summary>
    /// The first, a middle and the last of the nine skins.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    public void Choosing_a_skin_shows_that_one_alone(int index)
    {
        CharacterRig rig = CharacterBuilder.Build("Player");

        rig.ShowHat(index);
        rig.ShowGlasses(index);

        for (int i = 0; i < CharacterRig.SkinCount; i++)
        {
            Assert.Equal(i == index, rig.Hats[i].ActiveSelf);
            Assert.Equal(i == index, rig.Glasses[i].ActiveSelf);
        }

        // A chosen hat takes the place of the headband. Glasses have no such default to hide.
        Assert.False(rig.DefaultHat.ActiveSelf);
    }

    [Fact]
    public void No_hat_brings_the_headband_back_and_no_glasses_hides_all()
    {
        CharacterRig rig = CharacterBuilder.Build("Player");
        // Something must be worn first, or the calls with -1 would have nothing to undo.
        rig.ShowHat(3);
        rig.ShowGlasses(3);

        // An index of -1 means none: the hats are hidden and the headband returns, while the
        // glasses are simply hidden.
        rig.ShowHat(-1);
        rig.ShowGlasses(-1);

        Assert.True(rig.DefaultHat.ActiveSelf);
        Assert.All(rig.Hats, h => Assert.False(h.ActiveSelf));
        Assert.All(rig.Glasses, g => Assert.False(g.ActiveSelf));
    }

    [Fact]
    public void The_head_top_is_two_units_up_and_the_thighs_rest_at_the_hips()
    {
        CharacterRig rig = CharacterBuilder.Build("Player");

        // Measured from the root, so it holds wherever the character stands, and compared to three
        // decimal places.
        Assert.Equal(CharacterBuilder.HeadTopHeight, rig.HeadTop.WorldPosition.Y - rig.Root.WorldPosition.Y, 3);
        Assert.InRange(rig.ThighL.WorldPosition.Y, 0.3f, 0.5f);
        // The left side of the body lies at negative X and the right side at positive X.
        Assert.True(rig.ThighL.WorldPosition.X < 0f && rig.ThighR.WorldPosition.X > 0f);
    }

    [Fact]
    public void A_body_colour_reaches_every_body_shape()
    {
        CharacterRig rig = CharacterBuilder.Build("Player");

        rig.SetBodyColor(BodyColors.All[3]);

        // Assert.All passes on an empty list, so the count makes sure that there are shapes to
        // check.
        Assert.True(rig.BodyShapes.Count > 5);
        Assert.All(rig.BodyShapes, s => Assert.Equal(BodyColors.All[3], s.ResolvedColor));
    }

    [Fact]
    public void Item_groups_follow_the_hands_when_snapped()
    {
        CharacterRig rig = CharacterBuilder.Build("Player");
        // Turning the body and swinging the arm moves the hand away from its built pose, so
        // position and direction are both put to the test.
        rig.Root.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        rig.ArmL.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);

        // The item groups hang from the root and not from the hands, so they must be snapped after
        // the arm has moved.
        rig.SnapItemGroups();

        Assert.True(Vector3.Distance(rig.HandL.WorldPosition, rig.ItemGroupL.WorldPosition) < 1e-4f);
        // TransformNormal leaves out the translation, so this compares direction alone. Both
        // vectors are normalised below because a scale in the world matrix would change their
        // length.
        Vector3 handUp = Vector3.TransformNormal(Vector3.UnitY, rig.HandL.WorldMatrix);
        Vector3 itemUp = Vector3.TransformNormal(Vector3.UnitY, rig.ItemGroupL.WorldMatrix);
        Assert.True(Vector3.Distance(Vector3.Normalize(handUp), Vector3.Normalize(itemUp)) < 1e-3f);
    }
}
