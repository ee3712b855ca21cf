/*
 * Checks the skin screen: its tabs, tiles, key purchases, key ads and the turning preview figure.
 * SkinScreenScenario loads a hall in which Hero, the player, and Figure, the preview, both have to
 * follow the record Data, and provides an ad network stepped by hand. Tests that need a special
 * record change Data before Open, because the panel is expected to show that state on opening.
 * From there a press travels through the panel to the record, the labels and the figures. Two
 * tests also call OpenBtnCB directly, past a hidden or locked button.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Economy.Skins;
using FeastHall.Game.Screens.Skins;

namespace FeastHall.Game.Tests.SkinScreens;

public sealed class SkinPanelTests : SkinScreenScenario
{
    private static float MarkerX(SkinPanel panel) => panel.TipShow.GetRequiredComponent<RectTransform>().AnchoredPosition.X;

    [Fact]
    public void Opening_shows_the_hats_with_their_tab_not_pressable_and_the_marker_under_it()
    {
        SkinPanel panel = Open();

        Assert.Equal(SkinType.Hat, panel.CurrentSkinType);
        Assert.False(panel.HatBtn.Interactable);
        Assert.True(panel.ColorBtn.Interactable);
        Assert.True(panel.GlassBtn.Interactable);
        Assert.True(panel.HatListTra.Node.ActiveSelf);
        Assert.False(panel.ColorListTra.Node.ActiveSelf);
        Assert.False(panel.GlassListTra.Node.ActiveSelf);
        // The marker rests at -174 under the hats, 0 under the glasses and 162 under the colours;
        // the tab test below covers the last two.
        Assert.Equal(-174f, MarkerX(panel), 0.01f);
        Assert.Equal("+5", panel.Node.FindRequired<Label>(SkinPanelTemplate.ADTextPath).Text);
        Assert.Equal(9, panel.SkinItems.Count);
    }

    [Theory]
    [InlineData(SkinPanelTemplate.ColorTabPath, SkinType.Color, 162f)]
    [InlineData(SkinPanelTemplate.GlassTabPath, SkinType.Glass, 0f)]
    public void A_tab_shows_its_category_alone_and_moves_the_marker_under_it(string tab, SkinType type, float markerX)
    {
        SkinPanel panel = Open();

        Press(panel, tab);
        Host.Advance(0.4f);

        Assert.Equal(type, panel.CurrentSkinType);
        Assert.Equal(type == SkinType.Color, panel.ColorListTra.Node.ActiveSelf);
        Assert.False(panel.HatListTra.Node.ActiveSelf);
        Assert.Equal(type == SkinType.Glass, panel.GlassListTra.Node.ActiveSelf);
        Assert.Equal(type != SkinType.Color, panel.ColorBtn.Interactable);
        Assert.True(panel.HatBtn.Interactable);
        Assert.Equal(type != SkinType.Glass, panel.GlassBtn.Interactable);
        Assert.Equal(markerX, MarkerX(panel), 0.01f);
        // ListTra and SkinItems follow the open tab, so after the switch no hat tile may be left
        // in them.
        Assert.Same(panel.ListTra, (type == SkinType.Color ? panel.ColorListTra : panel.GlassListTra).Node);
        Assert.All(panel.SkinItems, item => Assert.Equal(type, item.skinType));
    }

    [Fact]
    public void Tiles_show_locked_skins_covered_and_not_pressable_and_the_worn_one_marked()
    {
        // Hat 3 is owned only, hat 6 is owned and worn, and the other seven are locked, which
        // covers the three looks of a tile.
        Data.Hat.SkinStates[3] = true;
        Data.Hat.SkinStates[6] = true;
        Data.Hat.CurrentSkinIndex = 6;
        Data.Color.CurrentSkinIndex = 4;
        SkinPanel panel = Open();

        for (int i = 0; i < 9; i++)
        {
            SkinItemCom hat = Tile(panel, SkinPanelTemplate.HatListPath, i).GetRequiredComponent<SkinItemCom>();
            bool unlocked = i is 3 or 6;
            Assert.Equal(!unlocked, hat.Lock.ActiveSelf);
            Assert.Equal(unlocked, hat.Btn.Interactable);
            Assert.Equal(i == 6, hat.Select.ActiveSelf);
            Assert.Equal("Icons/Hat/" + i, hat.Icon.Sprite);
            Assert.Equal("Icons/HatGrey/" + i, hat.GreyIcons.Sprite);

            // The colour list is checked while the hat tab is open, so its tiles must be filled on
            // opening too. The test unlocks no colour, yet none may be covered.
            SkinItemCom colour = Tile(panel, SkinPanelTemplate.ColorListPath, i).GetRequiredComponent<SkinItemCom>();
            Assert.False(colour.Lock.ActiveSelf);
            Assert.Equal(i == 4, colour.Select.ActiveSelf);
        }
    }

    [Fact]
    public void Pressing_a_hat_wears_it_and_pressing_it_again_takes_it_off()
    {
        Data.Hat.SkinStates[2] = true;
        SkinPanel panel = Open();
        Node hats = Figure.Hats;

        Press(panel, SkinPanelTemplate.HatListPath + "/Tile2");
        Assert.Equal(2, Data.Hat.CurrentSkinIndex);
        Assert.True(hats.Children[2].ActiveSelf);
        Assert.False(Figure.DefultHat.ActiveSelf);
        Assert.True(Hero.Hats.Children[2].ActiveSelf);
        Assert.True(Tile(panel, SkinPanelTemplate.HatListPath, 2).FindRequired(SkinPanelTemplate.TileSelectPath).ActiveSelf);

        Press(panel, SkinPanelTemplate.HatListPath + "/Tile2");
        // An index of -1 stands for no hat worn, and then the figure's default hat shows again.
        Assert.Equal(-1, Data.Hat.CurrentSkinIndex);
        Assert.False(hats.Children[2].ActiveSelf);
        Assert.True(Figure.DefultHat.ActiveSelf);
    }

    [Fact]
    public void Pressing_the_worn_colour_keeps_it_on_and_another_colour_recolours_both_figures()
    {
        SkinPanel panel = Open();
        Press(panel, SkinPanelTemplate.ColorTabPath);

        // Colour 0 is worn from the start. Unlike a hat, it is not taken off by a press while
        // worn, so the index stays 0 instead of becoming -1.
        Press(panel, SkinPanelTemplate.ColorListPath + "/Tile0");
        Assert.Equal(0, Data.Color.CurrentSkinIndex);

        Press(panel, SkinPanelTemplate.ColorListPath + "/Tile5");
        Assert.Equal(5, Data.Color.CurrentSkinIndex);
        Assert.Equal(FeastHall.Game.Art.Characters.BodyColors.All[5], Figure.BodyRenderer.Material!.Color);
        Assert.Equal(FeastHall.Game.Art.Characters.BodyColors.All[5], Hero.BodyRenderer.Material!.Color);
    }

    /// <summary>
    /// The price is 10 keys: 9 is the last count that falls short, 10 the first that is enough, and
    /// 27 lies well beyond it.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(27, true)]
    public void The_unlock_button_is_pressable_from_the_price_on(int keys, bool pressable)
    {
        Data.KeyNum = keys;
        SkinPanel panel = Open();

        Assert.True(panel.OpenBtn.Node.ActiveSelf);
        Assert.Equal(pressable, panel.OpenBtn.Interactable);
        Assert.Equal(keys + "/10", panel.MoneyTxt.Text);
    }

    [Fact]
    public void Spending_takes_exactly_the_price_at_once_and_opens_the_roulette()
    {
        Data.KeyNum = 13;
        SkinPanel panel = Open();

        Press(panel, SkinPanelTemplate.OpenPath);

        // 13 keys less the price of 10 leave 3, already taken when the roulette opens; 3 is below
        // 10, so the button locks.
        Assert.Equal(3, Data.KeyNum);
        Assert.Equal("3/10", panel.MoneyTxt.Text);
        Assert.False(panel.OpenBtn.Interactable);
        UnlockSkinPanel roulette = Assert.IsType<UnlockSkinPanel>(Ui.Get<UnlockSkinPanel>());
        Assert.Equal(SkinType.Hat, roulette.skinType);
        // No hat is owned, so all nine indexes are in the draw.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], roulette.Indexs);
    }

    [Fact]
    public void Colours_are_never_bought_the_key_row_is_hidden_and_a_forced_press_spends_nothing()
    {
        Data.KeyNum = 40;
        SkinPanel panel = Open();
        Press(panel, SkinPanelTemplate.ColorTabPath);

        Assert.False(panel.OpenBtn.Node.ActiveSelf);
        Assert.False(panel.ADButton.Node.ActiveSelf);
        // 40 keys would pay for four skins, so it is the category that has to stop the callback,
        // which is called directly because its button is hidden.
        panel.OpenBtnCB();

        Assert.Equal(40, Data.KeyNum);
        Assert.Null(Ui.Get<UnlockSkinPanel>());
    }

    [Fact]
    public void Nothing_left_to_unlock_leaves_the_button_not_pressable_whatever_the_keys()
    {
        // Owning all nine glasses leaves nothing to win, and 50 keys rule out the price as the
        // reason for the refusal.
        for (int i = 0; i < 9; i++)
            Data.Glass.SkinStates[i] = true;
        Data.KeyNum = 50;
        SkinPanel panel = Open();

        Press(panel, SkinPanelTemplate.GlassTabPath);
        Assert.False(panel.OpenBtn.Interactable);
        panel.OpenBtnCB();
        Assert.Equal(50, Data.KeyNum);
    }

    [Fact]
    public void A_watched_key_ad_adds_five_keys_and_makes_the_unlock_pressable_at_once()
    {
        Data.KeyNum = 9;
        SkinPanel panel = Open();
        Assert.False(panel.OpenBtn.Interactable);

        Press(panel, SkinPanelTemplate.ADButtonPath);
        // The reward arrives between display and hide. 9 + 5 = 14 crosses the price of 10, so the
        // button has to be refreshed along with the count.
        FinishAd(rewarded: true);

        Assert.Equal(14, Data.KeyNum);
        Assert.True(panel.OpenBtn.Interactable);
        Assert.Equal("14/10", panel.MoneyTxt.Text);
        Assert.Equal("key", Sent.Named("video_ads_started")[0]["placement"]);
    }

    [Fact]
    public void A_key_ad_closed_early_grants_nothing()
    {
        Data.KeyNum = 9;
        SkinPanel panel = Open();

        Press(panel, SkinPanelTemplate.ADButtonPath);
        FinishAd(rewarded: false);

        Assert.Equal(9, Data.KeyNum);
        Assert.False(panel.OpenBtn.Interactable);
    }

    [Fact]
    public void Dragging_the_preview_100_pixels_right_on_a_1080_pixel_screen_turns_it_by_about_minus_66_7_degrees()
    {
        Host.SetScreenSize(1080, 1920);
        SkinPanel panel = Open();
        Figure.ResetPlayer();
        Vector2 from = Host.Ui.UiToScreen(panel.PersonImage.ComputeRect().Center);

        Host.Drag(from, from + new Vector2(100f, 0f), frames: 8);
        Host.Step();

        // The expected turn equals 720 degrees for a full screen width: 100 / 1080 * 720 = 66.67,
        // negative for a drag to the right.
        Assert.Equal(-66.67f, FigureYaw(), 0.5f);
        Assert.False(panel.PersonImage.Node.GetRequiredComponent<RotatingTouch>().IsDown);
    }

    [Fact]
    public void Opening_turns_the_preview_back_to_its_front()
    {
        // Gives the figure a turn that opening must undo.
        Figure.SetRotate(50f);

        Open();

        Assert.Equal(0f, FigureYaw(), 0.01f);
    }

    [Fact]
    public void While_open_the_preview_camera_overlays_only_the_figure_and_closing_puts_it_and_the_canvases_below_back()
    {
        // A canvas made before opening, with a low sort order, shows whether the panel turns off
        // what lies beneath it and turns it on again.
        Node below = Host.World.SceneRoot.CreateChild("Below");
        Canvas lower = below.AddComponent<Canvas>();
        lower.SortOrder = 1;
        Camera cam = PreviewCam;
        float fieldOfView = cam.FieldOfView;

        SkinPanel panel = Open();
        Assert.True(cam.IsActive);
        // A depth-only clear keeps the colours already drawn, so the figure is laid over the
        // picture; the mask with a single bit set keeps other layers out.
        Assert.Equal(CameraClear.DepthOnly, cam.Clear);
        Assert.Equal(1 << FeastHall.Game.Art.Halls.HallScenes.PreviewLayer, cam.CullingMask);
        Assert.False(lower.Enabled);

        Press(panel, SkinPanelTemplate.ClosePath);

        Assert.Null(Ui.Get<SkinPanel>());
        Assert.False(cam.Node.ActiveSelf);
        Assert.Equal(fieldOfView, cam.FieldOfView);
        Assert.True(lower.Enabled);
    }

}
