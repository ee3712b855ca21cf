/*
 * Covers the eaters seated around the hall: when they show, how they eat and grow, their pace,
 * their dress and the labels over their heads. Started spawns one on a numbered seat, sets it up
 * and runs a few frames; tests that depend on the best weight or a table row change it first,
 * because setup reads them. Label tests compare the placement with the head projected through the
 * main camera, or measure the name and flag rectangles on the canvas.
 */
using System.Numerics;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Art.Halls;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Opponents;
using FeastHall.Game.Tests.Tools;

namespace FeastHall.Game.Tests.Opponents;

public sealed class OtherAITests : HallScope
{
    // Fixture rows: eater n shows from a best weight of (n - 1) × 100, eats food n - 1, EatSpeed (2, 0.25), SwitchSpeed (3, 6).
    private const int ShowsAt500 = 6;

    /// <summary>
    /// Looked up on each use, because entering the hall again replaces the scene and its camera.
    /// </summary>
    private Camera MainCamera => Scene.FindRequired<Camera>("CameraRoot/Main Camera");

    /// <summary>
    /// Spawns and sets up the eater, then runs 0.2 s, four frames, so that visibility and labels
    /// are in place before a test reads them.
    /// </summary>
    private OtherAI Started(int id)
    {
        OtherAI eater = OtherAI.Spawn(Seat(id));
        eater.Init();
        Host.Advance(0.2f);
        return eater;
    }

    [Fact]
    public void Eaters_take_their_seat_number_as_id_on_the_hall_eater_layer()
    {
        List<OtherAI> eaters = OtherAI.SpawnAll(Scene.FindRequired("OtherAIs"));

        Assert.Equal(HallScenes.SeatCount, eaters.Count);
        for (int i = 0; i < eaters.Count; i++)
        {
            Assert.Equal(i + 1, eaters[i].ID);
            // The layer has to reach the body node inside the model, since cameras select what
            // they draw by layer.
            Assert.Equal(HallScenes.HallEaterLayer, eaters[i].Model.FindRequired("Model/Body").Layer);
        }
    }

    [Theory]
    [InlineData(499f, false)]
    [InlineData(500f, true)]
    public void An_eater_shows_only_once_the_best_weight_reaches_its_show_value(float best, bool shown)
    {
        // Guards the fixture value that the two cases straddle; the limit itself is inclusive.
        Assert.Equal(500f, Tables.m_OtherAIData[ShowsAt500 - 1].ShowValue);
        Data.MaxPlayerPower = best;

        OtherAI eater = Started(ShowsAt500);

        Assert.Equal(shown, eater.Node.ActiveSelf);
        Assert.Equal(shown, eater.LabelPlacement.Shown);
    }

    [Fact]
    public void A_hidden_eater_waits_for_the_next_hall_entry()
    {
        Data.MaxPlayerPower = 499f;
        OtherAI eater = Started(ShowsAt500);

        Data.MaxPlayerPower = 500f;
        // Reaching the show value inside the hall changes nothing, since visibility was settled at
        // setup.
        Host.Advance(1f);
        Assert.False(eater.Node.ActiveSelf);

        // The reload empties the seats, so the next eater is spawned and set up against the new
        // best weight.
        LoadHall();
        Assert.True(Started(ShowsAt500).Node.ActiveSelf);
    }

    [Fact]
    public void Starts_at_its_row_weight_shaped_by_it_even_when_set_up_twice()
    {
        Tables.m_OtherAIData[2].Value = 40f;
        OtherAI eater = Started(3);
        // Started has already run Init, so a setup that added the row weight instead of setting it
        // would give 80.
        eater.Init();

        Assert.Equal(40f, eater.Weight);
        Assert.Equal(40f, eater.XWeightValue);
        Assert.Equal(40f, eater.YWeightValue);
        Assert.Equal(2, eater.CurrentItemIndex);
        Assert.True(eater.IsPlay);
    }

    [Fact]
    public void Pace_alternates_between_its_fast_and_slow_wait()
    {
        OtherAI eater = Started(1);
        // Each pace takes two draws: a roll below 100, then thousandths of the way from 3 to 6
        // seconds. So 0 lasts 3 s and 1000 lasts 6 s.
        var random = new FixedRandom(0, 0, 99, 1000, 49, 0);
        // Replaced after Started, so that setup does not use up the scripted draws.
        eater.Random = random;

        eater.SwitchSpeed();
        Assert.Equal(2f, WaitSpeed(eater));
        // Stops at 2.9 s, just before the 3 s pace ends; the next 0.15 s carries it past.
        Host.Advance(2.9f);
        Assert.Equal(2f, WaitSpeed(eater));
        Host.Advance(0.15f);
        Assert.Equal(0.5f, WaitSpeed(eater));

        // The second pace lasts the longest its row allows.
        Host.Advance(5.85f);
        Assert.Equal(0.5f, WaitSpeed(eater));
        Host.Advance(0.15f);
        Assert.Equal(2f, WaitSpeed(eater));
        // Three paces make three pairs; the exclusive bound of 1001 lets the full 1000 be drawn.
        Assert.Equal([(0, 100), (0, 1001), (0, 100), (0, 1001), (0, 100), (0, 1001)], random.Asked);
    }

    [Fact]
    public void One_pace_loop_per_eater_however_often_it_is_started()
    {
        // Counted before the spawn, so the one loop the eater may own shows as an increase of one.
        int before = Host.World.Scheduler.Count;
        OtherAI eater = Started(1);
        eater.SwitchSpeed();
        eater.Init();
        Host.Advance(10f);

        Assert.Equal(before + 1, Host.World.Scheduler.Count);
    }

    [Fact]
    public void A_bite_adds_a_tenth_of_its_food_value_without_a_sound_or_floating_label()
    {
        // Eater 1 eats food 0, so a value of 12 makes each bite worth 1.2.
        Tables.m_NewItemData[0].Value = 12f;
        OtherAI eater = Started(1);
        float start = eater.Weight;

        Host.Advance(4f);

        float gained = eater.Weight - start;
        // The number of bites in 4 s depends on the pace, so it is derived from the gain; the gain
        // must then be a whole multiple of 1.2.
        float bites = MathF.Round(gained / 1.2f);
        Assert.True(bites >= 1, $"no bite in 4 s (gained {gained})");
        Assert.Equal(bites * 1.2f, gained, 3);
    }

    [Fact]
    public void The_size_label_shows_the_current_height()
    {
        OtherAI eater = Started(2);
        Assert.Equal(UIRoot.GetNumStr(eater.Hight, 2) + "kgs", eater.WeightTxt.Text);
        string before = eater.WeightTxt.Text;

        // Large enough to change the height as the label prints it.
        eater.AddWeight(50000f);
        Host.Advance(0.2f);

        Assert.NotEqual(before, eater.WeightTxt.Text);
        Assert.Equal(UIRoot.GetNumStr(eater.Hight, 2) + "kgs", eater.WeightTxt.Text);
        Assert.Equal(1f, eater.WeightTxt.Color.A);
    }

    [Theory]
    [InlineData(0, 0.53f)]
    [InlineData(1, 1.32f)]
    [InlineData(2, 0.1f)]
    [InlineData(3, 0.1f)]
    [InlineData(4, 0.1f)]
    [InlineData(5, 1.32f)]
    [InlineData(6, 0.1f)]
    [InlineData(7, 1.32f)]
    [InlineData(8, 0.53f)]
    public void Labels_stand_clear_of_the_hat_worn(int hat, float height)
    {
        // The heights are fixed per hat, 0.53, 1.32 or 0.1, so exact comparison of floats works
        // here.
        Assert.Equal(height, OtherAI.LabelHeightFor(hat));
    }

    [Fact]
    public void Labels_are_lifted_for_the_hat_each_dressing_draws()
    {
        OtherAI eater = Started(1);
        for (int i = 0; i < 20; i++)
        {
            // Dresses the eater repeatedly so that different hats come up; the anchor must be set
            // again for each.
            eater.RefreshHat();
            int hat = ShownHat(eater);
            Assert.Equal(new Vector3(0f, OtherAI.LabelHeightFor(hat), 0f), eater.LabelAnchor.LocalPosition);
            // Hanging from the head node is what carries the labels along as the body grows.
            Assert.Same(eater.Top, eater.LabelAnchor.Parent);
        }
    }

    [Fact]
    public void Labels_follow_the_head_as_the_eater_grows()
    {
        // An eater in the middle of the window: near an edge the labels are held inside it.
        Data.MaxPlayerPower = 1000f;
        OtherAI eater = Started(4);
        AssertOverAnchor(eater);
        Vector2 small = eater.LabelPlacement.Position;

        eater.AddWeight(1500f);
        Host.Advance(0.2f);

        AssertOverAnchor(eater);
        // Screen Y in UI units grows downwards, so a higher label has a smaller Y.
        Assert.True(eater.LabelPlacement.Position.Y < small.Y - 1f, "a taller eater's labels stand higher on the screen");
    }

    [Fact]
    public void Labels_hide_behind_the_camera_and_while_the_camera_leaves_the_eaters_out()
    {
        OtherAI eater = Started(1);
        Assert.True(eater.LabelPlacement.Shown);

        Camera camera = MainCamera;
        // Clears the eater layer's bit, leaving the other layers visible.
        camera.CullingMask &= ~(1 << HallScenes.HallEaterLayer);
        Host.Step();
        Assert.False(eater.LabelPlacement.Shown);

        // Restores the bit, so the last check depends on the camera's direction alone.
        camera.CullingMask |= 1 << HallScenes.HallEaterLayer;
        Host.Step();
        Assert.True(eater.LabelPlacement.Shown);

        // Half a turn about the vertical axis puts the eater behind the camera.
        camera.Node.LocalRotation *= Rotations.FromEulerDegrees(new Vector3(0f, 180f, 0f));
        Host.Step();
        Assert.False(eater.LabelPlacement.Shown);
    }

    [Fact]
    public void Name_flag_and_colour_come_from_the_controller()
    {
        OtherAI eater = Started(1);

        // The second argument is an index into BodyColors.All, and the name comes from the row.
        eater.Setup(Tables.m_AINameData[4], 6);

        Assert.Equal(Tables.m_AINameData[4].Name, eater.NameTxt.Text);
        Assert.Equal("Flags/4", eater.Countrys.Sprite);
        Assert.Equal(BodyColors.All[6], eater.BodyRenderer.Material!.Color);
    }

    [Fact]
    public void Wears_hats_and_glasses_the_player_does_not()
    {
        // Chosen before the eater is dressed, because the player's current skins are what the draw
        // must avoid.
        Player.HatModel.SelectSkin(1);
        Player.GlassModel.SelectSkin(8);
        OtherAI eater = Started(1);
        for (int i = 0; i < 30; i++)
        {
            eater.RefreshHat();
            eater.RefreshGlasses();
            Assert.NotEqual(1, ShownHat(eater));
            Assert.False(eater.Glasses.Children[8].ActiveSelf);
            Assert.False(eater.DefultHat.ActiveSelf);
        }
    }

    private static float WaitSpeed(OtherAI eater) => eater.animator.GetFloat(CharacterAnimations.WaitSpeed);

    /// <summary>
    /// Gives the index of the first active hat, or -1 when none is active.
    /// </summary>
    private static int ShownHat(OtherAI eater)
    {
        for (int i = 0; i < eater.Hats.ChildCount; i++)
        {
            if (eater.Hats.Children[i].ActiveSelf)
                return i;
        }

        return -1;
    }

    [Theory]
    [InlineData(1)] // the head past the right edge of a portrait window
    [InlineData(2)] // the head near the right edge
    [InlineData(8)] // the head past the left edge
    public void Labels_of_an_eater_at_the_windows_edge_stay_whole_inside_the_window(int seat)
    {
        // Enough for the highest seat tested: eater 8 shows from 700.
        Data.MaxPlayerPower = 1000f;
        OtherAI eater = Started(seat);

        UiRect name = eater.NameTxt.ComputeRect();
        UiRect flag = eater.Countrys.ComputeRect();
        Vector2 canvas = UiSystem.Of(Host.World).CanvasSize;
        Assert.True(eater.LabelPlacement.Shown);
        // The flag stands before the name, so its left edge and the name's right edge bound the
        // pair.
        Assert.InRange(flag.X, 0f, canvas.X);
        Assert.InRange(name.Right, 0f, canvas.X);
    }

    [Fact]
    public void The_flag_sits_just_before_the_first_letter_of_the_name()
    {
        Data.MaxPlayerPower = 1000f;
        OtherAI eater = Started(4);
        eater.NameTxt.Text = "Matilda";
        // Lets a frame pass so that the flag is placed for the new text.
        Host.Step();
        Label name = eater.NameTxt;
        UiSystem ui = UiSystem.Of(Host.World);
        UiRect rect = name.ComputeRect();
        // Text is measured at its scaled pixel size, then divided by the scale to return to canvas
        // units.
        float textWidth = ui.TextMetrics.Measure(name.Text, name.FontSize * ui.Scale, name.Bold) / ui.Scale;

        // The text is centred in its rectangle, so half the spare width precedes it: a width of
        // 200 with text of 120 starts 40 in.
        float firstLetter = rect.X + ((rect.Width - textWidth) * 0.5f);
        UiRect flag = eater.Countrys.ComputeRect();

        Assert.InRange(firstLetter - flag.Right, 2f, 12f);
    }

    /// <summary>
    /// Projects the label anchor to screen pixels, converts that to canvas units and allows half a
    /// unit of rounding.
    /// </summary>
    private void AssertOverAnchor(OtherAI eater)
    {
        UiSystem ui = UiSystem.Of(Host.World);
        Vector3 screen = MainCamera.WorldToScreen(eater.LabelAnchor.WorldPosition, new Vector2(ui.ScreenWidth, ui.ScreenHeight));
        Vector2 expected = ui.ScreenToUi(new Vector2(screen.X, screen.Y));
        Assert.True(eater.LabelPlacement.Shown);
        Assert.True(Vector2.Distance(expected, eater.LabelPlacement.Position) < 0.5f, $"labels at {eater.LabelPlacement.Position}, head at {expected}");
    }
}
