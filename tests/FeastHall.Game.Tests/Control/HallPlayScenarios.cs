/*
 * Plays a minute in the hall with real pointer taps and then checks that the character, the save
 * data and the camera agree on its size. The taps go through the host's input, unlike the tests
 * that call the controller directly. Scene start-up comes from the scenario base, and the
 * controller and camera are reached through their static instances.
 */
using System.Numerics;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Camera;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Control;

public sealed class HallPlayScenarios : GameScenario
{
    [Fact]
    public void A_new_player_eats_for_a_minute_with_a_hundred_taps_and_weight_save_and_camera_agree()
    {
        // A player past the first-run lesson: the lesson holds world taps on its own steps.
        StartInTheHallPastTheLesson();

        GameContral game = GameContral.Inst ?? throw new InvalidOperationException("No controller in the hall.");
        int hurried = 0;
        for (int i = 0; i < 100; i++)
        {
            Host.Tap(new Vector2(360f, 500f));
            if (game.HasHandClick)
                hurried++;
            // Two frames are taken off for the tap itself, so 100 rounds of 0.6 seconds make the
            // minute. The pause outlasts the quarter-second tap window, so each hurried count
            // comes from its own tap.
            Host.Advance(0.6f - (2 * Host.FrameSeconds));
        }

        // The camera glides to its new place, so it needs a full move's time before its position
        // can be compared with the target.
        Host.Advance(CameraControl.MoveSeconds + 0.1f);

        var data = DataContral.playerData!;
        Assert.Equal(100, hurried);
        Assert.True(data.Power > 0f);
        Assert.Equal(game.Player.Weight, data.Power);
        // Nothing is sold during the minute, so the present weight is also the highest one
        // reached.
        Assert.Equal(data.Power, data.MaxPlayerPower);
        Assert.Equal(game.Player.XWeightValue, data.XWeightValue);
        Assert.Equal(game.Player.YWeightValue, data.YWeightValue);
        Assert.True(data.EatNum > 0);

        CameraControl camera = CameraControl.Inst!;
        Assert.Equal(game.Player.Y, camera.SizeFactor, 0.0001f);
        Vector3 framed = Vector3.Lerp(CameraControl.NearPosition, CameraControl.FarPosition, camera.SizeFactor);
        Assert.Equal(framed.Y, camera.Node.LocalPosition.Y, 0.01f);
        Assert.Equal(framed.Z, camera.Node.LocalPosition.Z, 0.01f);
        Assert.Equal(game.Player.Hight, data.MaxPlayerHight, 0.001f);
    }
}
