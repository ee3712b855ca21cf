using FeastHall.Engine.Animation;
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Characters;

namespace FeastHall.Game.Gameplay.Characters;

/// <summary>Sits on the animator's node and hands the eat-cycle events to the character above it.</summary>
public sealed class AnimatorCB : Behaviour, IAnimationEventReceiver
{
    /// <summary>The character the events go to; found from the parent upward when not set.</summary>
    public BasePerson? player;

    private Animator? animator;

    /// <summary>Called by the animator for every clip event.</summary>
    public void OnAnimationEvent(string name, int argument)
    {
        if (player is null)
            return;
        switch (name)
        {
            case CharacterAnimations.StartEat:
                OnStartEat(argument);
                break;
            case CharacterAnimations.ReadyEat:
                OnReadyEat(argument);
                break;
            case CharacterAnimations.FinishEat:
                OnFinishEat(argument);
                break;
        }
    }

    /// <summary>Start of a bite: the character's own start-eat (a sound, for most).</summary>
    public void OnStartEat(int index) => player?.OnStartEat(index);

    /// <summary>The item is at the mouth: it shrinks away.</summary>
    public void OnReadyEat(int index) => player?.OnReadyEat(index);

    /// <summary>The hand goes down: a fresh item shows.</summary>
    public void OnFinishEat(int index) => player?.OnFinishEat(index);

    /// <inheritdoc />
    protected override void Awake()
    {
        player ??= FindPerson(Node.Parent);
        animator = Node.GetComponent<Animator>();
        animator?.AddReceiver(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => animator?.RemoveReceiver(this);

    private static BasePerson? FindPerson(Node? from)
    {
        for (Node? n = from; n is not null; n = n.Parent)
        {
            if (n.GetComponent<BasePerson>() is { } person)
                return person;
        }

        return null;
    }
}
