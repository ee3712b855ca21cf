namespace FeastHall.Game.Platform;

/// <summary>The platform's in-app review: first request a flow, then launch it with the granted request; each step ends with success or an error code.</summary>
public interface IReviewService
{
    /// <summary>Asks for a review flow.</summary>
    ReviewOperation RequestReviewFlow();

    /// <summary>Shows the review flow that <paramref name="granted"/> obtained.</summary>
    ReviewOperation LaunchReviewFlow(ReviewOperation granted);
}
