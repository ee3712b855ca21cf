/*
 * Drives a hall controller through taps, offers, unlocks and buffs, then checks the save data, the
 * sent events and the recording offer view and haptics. The base class builds the hall; Attach
 * puts the controller in and runs one frame, and AttachPastTheStart also waits out the start
 * delay. Flags that the start reads are set before either call. Taps reach the controller
 * directly, so no frame passes between them and time moves only through the host. Offer draws come
 * from a queue, and an empty queue draws 1.
 */
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Tests.Control;

public sealed class GameContralTests : ControlScope
{
    [Fact]
    public void TheTwentiethCountedTapOpensAnOfferAndTheNineteenthDoesNot()
    {
        Attach();
        Taps(19);
        Assert.Null(Offer.Shown);
        Assert.Equal(19, Controller.ClickNum);

        // The twentieth tap opens the offer, zeroes the count and stops counting. MultipleNum is
        // the ordinal of the next offer, so it already reads 2 while the first one shows.
        Tap();
        Assert.NotNull(Offer.Shown);
        Assert.Equal(0, Controller.ClickNum);
        Assert.False(Controller.IsAddClickNum);
        Assert.Equal(2, Controller.MultipleNum);
    }

    [Fact]
    public void WhileAnOfferShowsTapsAreNotCountedAndCountingResumesFromZeroAfterFifteenSeconds()
    {
        AttachPastTheStart();
        Taps(20);
        // These five taps must be dropped, not saved up: if they were kept, the second offer below
        // would open after 15 further taps instead of 20.
        Taps(5);
        Assert.Equal(0, Controller.ClickNum);

        Host.Advance(GameContral.OfferSeconds + 0.05f);
        Assert.Null(Offer.Shown);
        Assert.True(Controller.IsAddClickNum);
        Taps(19);
        Assert.Equal(1, Offer.Shows);
        Tap();
        Assert.Equal(2, Offer.Shows);
    }

    [Fact]
    public void AnOfferShownWhenTheHallWentDoesNotShowInTheNextHall()
    {
        Attach();
        Taps(20);
        Assert.NotNull(Offer.Shown);

        // The recording view subscribed to the world's sale offer before this controller existed
        // and outlives it, so it would still show a multiple left behind when the hall went.
        Controller.Node.Destroy();
        Host.Step();
        Attach();

        Assert.Null(Offer.Shown);
        Assert.Equal(1, Controller.SaleMultiple);
    }

    [Fact]
    public void TheOfferGaugeDrainsLinearlyOverFifteenSeconds()
    {
        AttachPastTheStart();
        Taps(20);
        Assert.Equal(1f, Offer.Fill);

        // The fill is 1 minus elapsed time over 15 seconds: 5 seconds leave about 0.667 and 10
        // leave about 0.333.
        Host.Advance(5f);
        Assert.Equal(0.6666f, Offer.Fill, 0.01f);
        Host.Advance(5f);
        Assert.Equal(0.3333f, Offer.Fill, 0.01f);
        Assert.Equal(Offer.Fill, Controller.MultipleFill);
    }

    /// <summary>
    /// Feeds each draw from 1 to the table's sum exactly once, so the number of wins per multiple
    /// equals its weight. For the first offer 35 + 40 + 15 + 5 = 95. Ordinals above 3 stay on the
    /// third table, as the case for 7 shows.
    /// </summary>
    [Theory]
    [InlineData(1, 95, new[] { 35, 40, 15, 5 })]
    [InlineData(2, 150, new[] { 35, 45, 35, 35 })]
    [InlineData(3, 205, new[] { 35, 50, 55, 65 })]
    [InlineData(7, 205, new[] { 35, 50, 55, 65 })]
    public void EachOfferOrdinalDrawsItsMultipleFromItsOwnWeights(int ordinal, int sum, int[] expected)
    {
        Attach();
        var won = new int[4];
        for (int r = 1; r <= sum; r++)
        {
            Draws.Offers.Enqueue(r);
            // The previous round's offer advanced the ordinal, stopped the counting and zeroed the
            // count, so all three are put back to leave the controller one tap short of an offer.
            Controller.MultipleNum = ordinal;
            Controller.IsAddClickNum = true;
            Controller.ClickNum = GameContral.OfferTapCount - 1;
            Tap();
            // Multiples run from 2 to 5, so a multiple of 2 goes into slot 0 and 5 into slot 3.
            won[Controller.SaleMultiple - 2]++;
        }

        Assert.Equal(expected, won);
        Assert.All(Draws.OfferRanges, s => Assert.Equal(sum, s));
    }

    [Fact]
    public void TheOffersAfterAResetStartAgainFromTheFirstTable()
    {
        AttachPastTheStart();
        // Draws 1 to 35 give a multiple of 2, so 36 is the first that gives 3. The queue is then
        // empty and the later offers draw 1; only their ranges matter.
        Draws.Offers.Enqueue(36);
        Taps(20);
        Assert.Equal(3, Controller.SaleMultiple);
        Host.Advance(GameContral.OfferSeconds + 0.05f);
        Taps(20);
        Assert.Equal(150, Draws.OfferRanges[^1]);

        Controller.ResetMultipleData();
        Assert.Null(Offer.Shown);
        Assert.Equal((1, 1, 0, true), (Controller.MultipleNum, Controller.SaleMultiple, Controller.ClickNum, Controller.IsAddClickNum));
        Taps(20);
        Assert.Equal(95, Draws.OfferRanges[^1]);
    }

    [Fact]
    public void ASecondFingerNeitherAcceleratesNorCounts()
    {
        Attach();
        Tap(finger: 1);
        Assert.False(Controller.HasHandClick);
        Assert.Equal(0, Controller.ClickNum);
        Assert.Empty(Haptics.Played);
    }

    [Fact]
    public void TapsDoNotCountWhileTheBattleTutorialIsDueButStillAccelerate()
    {
        // The base constructor turned this flag off. With it on, 25 taps are enough to pass the
        // threshold of 20, so a zero count shows that none was counted.
        Data.ShowBattleTutorial = true;
        Attach();
        Taps(25);
        Assert.Equal(0, Controller.ClickNum);
        Assert.Null(Offer.Shown);
        Assert.True(Controller.HasHandClick);
    }

    [Fact]
    public void TwoTapsAFifthOfASecondApartKeepAcceleratingUntilAQuarterSecondAfterTheLast()
    {
        Attach();
        Tap();
        // Each tap restarts a quarter-second window. At 0.4 seconds the first tap's window is long
        // over but the second's still runs; at 0.46 seconds, 0.26 after the second tap, it has
        // closed.
        Host.Advance(0.2f);
        Assert.True(Controller.HasHandClick);
        Tap();
        Host.Advance(0.2f);
        Assert.True(Controller.HasHandClick);
        Host.Advance(0.06f);
        Assert.False(Controller.HasHandClick);
    }

    [Fact]
    public void TheFirstSecondDrivesTheHurriedPaceOfTheStartedPlayer()
    {
        Attach();
        Host.Advance(GameContral.StartDelay + 0.05f);
        Assert.True(Controller.Player.IsPlay);

        Tap();
        // The tap sets the hurried speed at once, without a frame in between. After 0.3 seconds
        // the tap window is over and the pace falls back to the one the machine level gives.
        Assert.Equal(100f, Controller.Player.animator.GetFloat(FeastHall.Game.Art.Characters.CharacterAnimations.WaitSpeed), 0.01f);
        Host.Advance(0.3f);
        Assert.Equal(1f / Player.MachineItem.Value, Controller.Player.animator.GetFloat(FeastHall.Game.Art.Characters.CharacterAnimations.WaitSpeed), 0.01f);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void TheRatingPromptIsQueuedOnlyForTheFifthItemBoughtWithMoney(bool useMoney, bool fifth, int queued)
    {
        Attach();
        Player.CurrentWorld.ItemIndex = fifth ? ReceivedPanel.OfferItemIndex : 2;
        Data.Money = 10000f;
        // Read before the unlock moves ItemIndex on. From index 2 the fixture price is 300, so
        // buying with money leaves 9700 and a free unlock leaves 10000.
        float price = Tables.m_NewItemData[Player.CurrentWorld.ItemIndex + 1].UnlockCoin;

        Assert.True(Controller.UnlockNewItem(useMoney));

        Assert.Equal(queued, UIRoot.Inst.BackEvts.Count);
        Assert.Equal(useMoney ? 10000f - price : 10000f, Data.Money);
    }

    [Fact]
    public void AnUnlockPutsTheNewItemInHandReportsTheLevelsAndEndsTheOffer()
    {
        Attach();
        Taps(20);
        Func<int> unlocks = Count(Events.OnUnlockItem);

        Assert.True(Controller.UnlockNewItem(false));

        Assert.Equal((1, 1), (Player.CurrentWorld.ItemIndex, Player.CurrentWorld.CurrentItemIndex));
        Assert.Equal(1, Controller.Player.CurrentItemIndex);
        Assert.Null(Offer.Shown);
        Assert.Equal(1, Controller.MultipleNum);
        Assert.Equal(1, unlocks());
        // Levels count from 1 while item indices count from 0: leaving index 0 finishes level 1,
        // and reaching index 1 starts "Item2". Only the last two events are compared, so earlier
        // ones don't matter.
        Assert.Equal(["level_finish", "level_start"], Sent.Events.Select(e => e.Name).TakeLast(2));
        Assert.Equal(1, Sent.Events[^2]["level_number"]);
        Assert.Equal("Item2", Sent.Events[^1]["level_name"]);
    }

    [Fact]
    public void NoUnlockHappensPastTheLastItem()
    {
        Attach();
        int last = Tables.m_NewItemData.Count - 1;
        Player.CurrentWorld.ItemIndex = last;
        Assert.False(Controller.UnlockNewItem(true));
        Assert.Equal(last, Player.CurrentWorld.ItemIndex);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TapsVibrateOnlyWhileVibrationsAreOn(bool on, int vibrations)
    {
        Data.HasVibrations = on;
        Attach();
        Tap();
        Assert.Equal(vibrations, Haptics.Played.Count(k => k == HapticKind.Vibrate));
    }

    [Theory]
    [InlineData("heavy", HapticKind.Heavy)]
    [InlineData("selection", HapticKind.Selection)]
    [InlineData("Vibrate", null)]
    [InlineData("buzz", null)]
    public void VibrationKindsGoByTheirExactNames(string type, HapticKind? played)
    {
        Attach();
        Controller.TriggerVibration(type);
        // An unknown name plays nothing and throws nothing. The whole list is compared, so the
        // start must not have played anything either.
        Assert.Equal(played is { } k ? [k] : [], Haptics.Played);
    }

    [Fact]
    public void ABattleCutShortByClosingTheAppIsReportedAsLeftAtTheNextStart()
    {
        // A battle flag still set in the save means the battle never ended. The start clears it
        // and sends a single report with the result "exit".
        Data.IsBattle = true;
        Attach();
        Assert.False(Data.IsBattle);
        var report = Assert.Single(Sent.Events, e => e.Name == "battle_finish");
        Assert.Equal("exit", report["result"]);
        Assert.Equal("battle_1", report["battle_name"]);
    }

    [Fact]
    public void AFirstRunReportsTheFirstLevelOnceWhenPlayStarts()
    {
        Attach();
        Host.Advance(GameContral.StartDelay + 0.05f);
        Assert.False(Data.ShowNewPlayerTutorial);
        var start = Assert.Single(Sent.Events, e => e.Name == "level_start");
        Assert.Equal("Item1", start["level_name"]);
    }

    [Fact]
    public void BuffGrantsLastFortyFiveSecondsAndSwitchTheirMarkersOnThePlayer()
    {
        Attach();
        Controller.AddClickBuff();
        Controller.AddDoubleBuff();
        BuffMgr buffs = BuffMgr.Of(Host.World);
        // Read before a frame passes, so it still holds the full 45 seconds granted.
        Assert.Equal(45f, buffs.GetBuff("ClickBuff")!.startTime);
        Assert.True(Controller.HasAccelerateBuff);
        Assert.True(Controller.Player.Rig!.ClickHand.ActiveSelf);
        Assert.True(Controller.Player.Rig.BuffMarker.ActiveSelf);

        Host.Advance(45.1f);
        Assert.False(buffs.HasBuff());
        Assert.False(Controller.HasAccelerateBuff);
        Assert.False(Controller.Player.Rig.ClickHand.ActiveSelf);
        Assert.False(Controller.Player.Rig.BuffMarker.ActiveSelf);
    }

    [Fact]
    public void TheControllerIsTheLiveOneUntilItsHallGoes()
    {
        Attach();
        Assert.Same(Controller, GameContral.Inst);
        // A second attach returns the live controller instead of adding another.
        Assert.Same(Controller, GameContral.AttachTo(Host.World.SceneRoot, Host));
        Assert.True(UIRoot.Inst.HasWorldController!());

        // A scene has to be registered under its name before it can be loaded. The step after the
        // load lets the old hall go, which must clear both the static instance and the answer
        // UIRoot gets.
        Host.World.Scenes.Register("Empty", static _ => { });
        Host.World.Scenes.Load("Empty");
        Host.Step();
        Assert.Null(GameContral.Inst);
        Assert.False(UIRoot.Inst.HasWorldController!());
    }
}
