/*
 * Follows one tap in the running hall to its two visible effects, a flash at the touched point and
 * a short bounce of the character's inner model. The scene is checked a quarter of the way into
 * the bounce and again after its end. DrawnImages walks the UI as a renderer would, to show that
 * the flash is really drawn.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Effects;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Characters;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Control;

public sealed class TapFeedbackScenarios : GameScenario
{
    [Fact]
    public void A_tap_flashes_where_it_landed_and_the_character_bounces_without_moving_the_height()
    {
        StartInTheHallPastTheLesson();
        GameContral game = GameContral.Inst ?? throw new InvalidOperationException("No controller in the hall.");
        Node model = game.Player.Rig!.InnerModel;
        // The head marker's position stands for the character's height. It must stay exactly the
        // same while the inner model is scaled, so the bounce can't disturb what depends on that
        // height.
        Vector3 headBefore = game.Player.Rig.HeadTop.WorldPosition;

        var at = new Vector2(200f, 420f);
        Host.Tap(at);
        Host.Advance(TapBounce.Seconds * 0.25f);

        Node flash = UIRoot.Inst.Root.FindChild(EffectNames.ClickEffect)!;
        Assert.True(flash.ActiveSelf);
        Assert.Equal(Host.Ui.ScreenToUi(at), flash.GetRequiredComponent<RectTransform>().AnchoredPosition);
        var drawn = new DrawnImages();
        Host.Ui.Walk(drawn);
        // An active node can still go undrawn, for instance under a hidden parent, so the ring has
        // to turn up in the walk as well.
        Assert.Contains(flash.FindRequired<Image>("Ring"), drawn.Images);
        Assert.NotEqual(Vector3.One, model.LocalScale);
        Assert.Equal(headBefore, game.Player.Rig.HeadTop.WorldPosition);

        // One and a quarter bounce lengths have passed by now, and the scale must be back at
        // exactly one, with no remainder to build up over many taps.
        Host.Advance(TapBounce.Seconds);
        Assert.Equal(Vector3.One, model.LocalScale);
    }

    private sealed class DrawnImages : IUiVisitor
    {
        public List<Image> Images { get; } = [];

        public void DrawImage(Image image, in UiDrawInfo info) => Images.Add(image);

        /// <summary>
        /// Labels and clipping don't matter to this check, but the interface requires both methods.
        /// </summary>
        public void DrawLabel(Label label, in UiDrawInfo info)
        {
        }

        public void SetClip(bool enabled, in UiRect clip)
        {
        }
    }
}
