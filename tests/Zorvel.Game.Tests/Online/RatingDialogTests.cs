/*
 * Drives the rating panel of a started game: a star click lights stars and shows a comment, and a
 * good rating closes the panel and opens the store page after a delay. OpenDialog starts the run,
 * activates the panel and finds its single starbuttonClick; the caller owns the harness and
 * disposes it. Pages are never really opened, because the tests read the addresses from the game's
 * Opener.
 */
using Zorvel.Engine.UI;
using Zorvel.Game.Platform;
using Zorvel.Game.Services;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Online;

public class RatingDialogTests
{
    private static (GameHarness Game, starbuttonClick Rating) OpenDialog()
    {
        var game = GameHarness.StartRun();
        game.Manager.RatingPanel.SetActive(true);
        var rating = game.World.LiveComponents<starbuttonClick>().Single();
        return (game, rating);
    }

    /// <summary>
    /// Relies on the layout of the panel: children 0 to 4 are the stars, and child 0 of each is the
    /// object that is active while the star is lit.
    /// </summary>
    private static int LitStars(starbuttonClick rating) =>
        Enumerable.Range(0, 5).Count(i => rating.Transform.GetChild(i).GetChild(0).Owner.ActiveSelf);

    private static string StorePage => StoreLinks.DetailsPage(GameSettings.Current);

    [Theory]
    [InlineData(1, "Very Bad", false)]
    [InlineData(2, "Not good", false)]
    [InlineData(3, "Quite ok", true)]
    [InlineData(4, "Very Good", true)]
    [InlineData(5, "Excellent !!!", true)]
    public void A_star_lights_the_stars_up_to_it_shows_its_comment_and_good_ratings_go_to_the_store(int star, string comment, bool toStore)
    {
        var (game, rating) = OpenDialog();
        using (game)
        {
            rating.Transform.GetChild(star - 1).Owner.GetComponent<UiButton>()!.Click();
            Assert.Equal(star, LitStars(rating));
            Assert.Equal(comment, rating.rateReviewText.Text);
            Assert.True(rating.rateReviewText.Enabled);

            // Stops 0.1 seconds short of the delay, then runs 0.2 more, so both sides of the
            // deadline are checked.
            game.Host.RunFor(starbuttonClick.StoreDelaySeconds - 0.1);
            Assert.True(game.Manager.RatingPanel.ActiveSelf);
            Assert.Empty(game.Opener.Opened);
            game.Host.RunFor(0.2);
            Assert.Equal(!toStore, game.Manager.RatingPanel.ActiveSelf);
            Assert.Equal(toStore ? [StorePage] : [], game.Opener.Opened);
        }
    }

    [Fact]
    public void Star_four_then_star_one_still_goes_to_the_store_and_the_wait_is_real_time_while_paused()
    {
        var (game, rating) = OpenDialog();
        using (game)
        {
            // Scaled time now stands still, so the wait can end only if it counts real time.
            game.World.Time.TimeScale = 0f;
            rating.star4Click();
            game.Host.RunFor(0.3);
            // The stars follow the latest click, but the store visit already pending from star
            // four is not cancelled.
            rating.star1Click();
            Assert.Equal(1, LitStars(rating));
            game.Host.RunFor(0.8);

            Assert.False(game.Manager.RatingPanel.ActiveSelf);
            Assert.Equal([StorePage], game.Opener.Opened);
        }
    }

    [Fact]
    public void The_answers_close_the_dialog_and_open_their_pages()
    {
        var (game, rating) = OpenDialog();
        using (game)
        {
            rating.RateYes();
            Assert.False(game.Manager.RatingPanel.ActiveSelf);
            // Reopened between answers, so the last assertion sees RateNo close the panel instead
            // of finding it closed already.
            game.Manager.RatingPanel.SetActive(true);
            rating.RateGame();
            game.Manager.RatingPanel.SetActive(true);
            rating.RateNo();

            Assert.False(game.Manager.RatingPanel.ActiveSelf);
            var settings = GameSettings.Current;
            Assert.Equal([settings.DeveloperPagePrefix + Uri.EscapeDataString(settings.DeveloperName), StorePage], game.Opener.Opened);
            Assert.DoesNotContain("hl=", game.Opener.Opened[0], StringComparison.Ordinal);
        }
    }
}
