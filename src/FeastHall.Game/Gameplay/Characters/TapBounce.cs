using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;

namespace FeastHall.Game.Gameplay.Characters;

/// <summary>
/// The character's answer to a tap: a quick squash of its inner model. The inner model holds no growth scale and
/// the head marker the height is measured to sits beside it, so the bounce never moves the camera or the markers.
/// </summary>
public sealed class TapBounce : Behaviour
{
    /// <summary>How far the model squashes: wider by this share, shorter by as much.</summary>
    public const float Squash = 0.08f;

    /// <summary>Seconds of one bounce.</summary>
    public const float Seconds = 0.22f;

    private Node? model;
    private Func<Vector3> getScale = null!;
    private Action<Vector3> setScale = null!;
    private Action reset = null!;

    /// <summary>Bounces the model of <paramref name="person"/>; a bounce already running starts again.</summary>
    public static void Play(BasePerson person)
    {
        ArgumentNullException.ThrowIfNull(person);
        (person.Node.GetComponent<TapBounce>() ?? person.Node.AddComponent<TapBounce>()).Play();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        model = Node.GetComponent<BasePerson>()?.Rig?.InnerModel;
        getScale = () => model!.LocalScale;
        setScale = v => model!.LocalScale = v;
        reset = () => model!.LocalScale = Vector3.One;
    }

    private void Play()
    {
        if (model == null || World?.TryGetService<TweenRunner>() is not { } tweens)
            return;
        tweens.KillTweensOf(model);
        model.LocalScale = Vector3.One;
        tweens.PunchVector3(model, getScale, setScale, new Vector3(Squash, -Squash, Squash), Seconds, 2, 0.5f).OnComplete(reset);
    }
}
