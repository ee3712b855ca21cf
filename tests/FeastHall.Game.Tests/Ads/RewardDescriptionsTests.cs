/*
 * Checks the words RewardedOffers.Describe gives for a placement id: a number in a sellfat id is
 * carried into the text, while a missing number, an empty id or null gives the general text.
 */
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Tests.Ads;

public sealed class RewardDescriptionsTests
{
    [Theory]
    [InlineData("sellfat3x", "Sell at 3x")]
    [InlineData("sellfat5x", "Sell at 5x")]
    [InlineData("sellfatx", "Your bonus")]
    [InlineData("key", "5 keys")]
    [InlineData("pvpx2fat", "A double-weight boost")]
    [InlineData("", "Your bonus")]
    [InlineData(null, "Your bonus")]
    public void Each_placement_names_its_reward(string? placement, string text) =>
        Assert.Equal(text, RewardedOffers.Describe(placement));
}
