using FeastHall.Engine.Core;

namespace FeastHall.Game.Services.Ads;

/// <summary>
/// One rewarded placement as a screen offers it: the id analytics know it by, the words on the break's card and what a
/// watched break grants. Made by <see cref="RewardedOffers"/> and handed to <see cref="ADButton.ShowRewardAD"/>.
/// </summary>
public sealed class RewardedOffer
{
    private readonly Action<World> grant;
    private readonly Func<bool>? stillOffered;

    internal RewardedOffer(string id, string description, Action<World> grant, Func<bool>? stillOffered = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentException.ThrowIfNullOrEmpty(description);
        ArgumentNullException.ThrowIfNull(grant);
        Id = id;
        Description = description;
        this.grant = grant;
        this.stillOffered = stillOffered;
    }

    /// <summary>The placement name, for example "x2fat" or "sellfat3x".</summary>
    public string Id { get; }

    /// <summary>The "placement" every break event of this offer carries: analytics know an offer by its id.</summary>
    public string AnalyticsName => Id;

    /// <summary>What the break's card says the offer gives.</summary>
    public string Description { get; }

    /// <summary>The same offer, lapsing once <paramref name="condition"/> is false: a break watched after that grants nothing.</summary>
    public RewardedOffer While(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Func<bool>? earlier = stillOffered;
        return new RewardedOffer(Id, Description, grant, earlier is null ? condition : () => earlier() && condition());
    }

    /// <summary>Grants the reward in the world unless the offer has lapsed; true when it was granted. Only the break's button calls it.</summary>
    internal bool TryGrant(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (stillOffered is { } open && !open())
            return false;
        grant(world);
        return true;
    }
}
