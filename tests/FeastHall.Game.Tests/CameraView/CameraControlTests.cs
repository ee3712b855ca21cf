/*
 * Tests how the hall's game camera frames the player, records the best height, tints the sky,
 * filters layers and picks objects under a touch. The scope's constructor has already loaded the
 * scene and run one step when this constructor hooks up a fake subject, which supplies the height,
 * and a recorder, which listens to the hall frame. Tests then set a size factor with SetValue,
 * advance the host and read the camera node, the save or the recorder.
 */
using System.Numerics;
using FeastHall.Engine.Rendering;
using FeastHall.Game.Art.Halls;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay.Camera;

namespace FeastHall.Game.Tests.CameraView;

public sealed class CameraControlTests : HallCameraScope
{
    private readonly FakeSubject player = new();
    private readonly RecordingFramings lines;

    public CameraControlTests()
    {
        Control.Subject = player;
        lines = new RecordingFramings(HallFrame.Of(Host.World));
    }

    [Theory]
    [InlineData(0f, 0f, 13f, -22f)]
    [InlineData(0.5f, 0f, 11585f, -19445.5f)]
    [InlineData(1f, 0f, 23157f, -38869f)]
    public void SettlesAtTheFramingOfTheSizeFactor(float y, float ex, float ey, float ez)
    {
        // The first move is interrupted halfway, so even the row for factor 0 has a way to travel.
        // The camera is still short of its goal 1.45 seconds after the second call and there by
        // 1.55, so the time counts from the latest SetValue.
        Control.SetValue(0.3f);
        Host.Advance(0.5f);
        Control.SetValue(y);
        Host.Advance(1.45f);
        Assert.NotEqual(new Vector3(ex, ey, ez), Control.Node.LocalPosition);
        Host.Advance(0.1f);
        Near(new Vector3(ex, ey, ez), Control.Node.LocalPosition, 0.01f);
    }

    [Fact]
    public void RecordsTheBestHeightOnEveryStepAndKeepsItAfterTheCharacterShrinks()
    {
        player.Hight = 40f;
        Control.SetValue(0.2f);
        Host.Step();
        Assert.Equal(40f, DataContral.playerData!.MaxPlayerHight);
        Assert.Equal(40f, lines.Last);

        // A sale: the character shrinks, the camera comes back, the best height stays.
        player.Hight = 12f;
        Control.SetValue(0f);
        // This outlasts the move, so the recorder's last height comes from the settled camera.
        Host.Advance(1.6f);
        Assert.Equal(40f, DataContral.playerData.MaxPlayerHight);
        Assert.Equal(12f, lines.Last);
        Assert.True(lines.Calls > 60, "the camera tells of every step of the move");

        // 41.5 beats the stored 40, so one step is enough to raise the record again.
        player.Hight = 41.5f;
        Control.SetValue(0.25f);
        Host.Step();
        Assert.Equal(41.5f, DataContral.playerData.MaxPlayerHight);
    }

    [Fact]
    public void TintsTheSkyBySizeAndKeepsThePlayerInsideTheClipRange()
    {
        SkyGradient gradient = Scene.FindRequired<SkyGradient>("Sky");
        Sky sky = Scene.FindRequired<Sky>("Sky");
        Control.SetValue(1f);
        Host.Advance(1.6f);
        Assert.Equal(gradient.Night, sky.Tint);

        FeastHall.Engine.Rendering.Camera cam = Control.Cam;
        // At factor 1 the framing offset (0, 23157, -38869) is about 45,244 units long, so the far
        // plane has to reach at least that far.
        float distance = Vector3.Distance(cam.Position, Root.Node.WorldPosition);
        Assert.InRange(distance, cam.Near, cam.Far);
    }

    [Fact]
    public void ShowsAndHidesTheHallEatersInItsOwnView()
    {
        Control.ShowOtherAI(false);
        Assert.False(Control.Cam.Sees(HallScenes.HallEaterLayer));
        Assert.True(Control.Cam.Sees(0));
        Control.ShowOtherAI(true);
        Assert.True(Control.Cam.Sees(HallScenes.HallEaterLayer));
        // Showing the eaters again must bring back their layer alone; the preview layer stays out
        // of this camera's view.
        Assert.False(Control.Cam.Sees(HallScenes.PreviewLayer));
    }

    [Fact]
    public void PicksOnlyTargetLayerObjectsUnderATouch()
    {
        FeastHall.Engine.Core.Node target = Scene.CreateChild("Target");
        target.WorldPosition = Root.Node.WorldPosition + new Vector3(0f, 1f, 0f);
        target.AddComponent(new SphereCollider { Radius = 0.5f });
        // Projecting the target gives a screen point sure to lie over it, so the miss below can be
        // put down to the layer and not to aim.
        Vector3 onScreen = Control.Cam.WorldToScreen(target.WorldPosition, Host.ScreenSize);
        var point = new Vector2(onScreen.X, onScreen.Y);

        Assert.Null(Control.GetRaycastHit(point));
        target.Layer = 6;
        // The same point now hits. The tap goes through the host's input, and the camera keeps the
        // node it found in RaycastTra.
        Host.Tap(point);
        Assert.Same(target, Control.RaycastTra);
    }

    private sealed class FakeSubject : ICameraSubject
    {
        public float Hight { get; set; }
    }

    private sealed class RecordingFramings
    {
        public RecordingFramings(HallFrame frame) => frame.Framing.Subscribe(f =>
        {
            Calls++;
            Last = f.Height;
        });

        public int Calls { get; private set; }

        /// <summary>
        /// NaN until the first framing arrives, so a recorder that was not called cannot match an
        /// expected height.
        /// </summary>
        public float Last { get; private set; } = float.NaN;
    }
}
