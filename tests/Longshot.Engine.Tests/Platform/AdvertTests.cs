/*
 * Checks that each advert shown ends in one outcome, passed to the callback given to Show. The
 * overlay depends on time that the test feeds in through Advance, while the scripted service
 * answers inside Show itself.
 */
using Longshot.Engine.Platform;
using Xunit;

namespace Longshot.Engine.Tests.Platform;

public sealed class AdvertTests
{
    private readonly List<AdvertOutcome> _outcomes = [];

    [Fact]
    public void The_advert_finishes_only_after_its_countdown()
    {
        var overlay = new LocalAdvertOverlay(countdownSeconds: 3);
        overlay.Show("rewardedVideo", _outcomes.Add);

        Assert.True(overlay.IsShowing);
        Assert.Equal("rewardedVideo", overlay.PlacementId);
        Assert.False(overlay.Finish());
        // Of 3 seconds, 1.8 are left after this, and whole seconds round up to 2.
        overlay.Advance(1.2f);
        Assert.Equal(2, overlay.WholeSecondsLeft);
        // NaN and negative steps must leave the countdown alone. The valid steps then add up to
        // 2.9, which is still too early, and 0.2 more passes 3.
        overlay.Advance(float.NaN);
        overlay.Advance(-5);
        overlay.Advance(1.7f);
        Assert.False(overlay.CanFinish);
        overlay.Advance(0.2f);
        Assert.True(overlay.Finish());

        Assert.Equal([AdvertOutcome.Finished], _outcomes);
        Assert.False(overlay.IsShowing);
        // The advert has already ended, so a late skip returns false and adds no second outcome.
        Assert.False(overlay.Skip());
    }

    [Fact]
    public void Skip_works_at_once_and_each_advert_gets_one_outcome()
    {
        var overlay = new LocalAdvertOverlay();
        overlay.Show("first", _outcomes.Add);
        // Showing an advert while another is up fails one of the two at once, and an empty
        // placement fails as well. The shared list records outcomes in the order they arrive, so
        // two failures come before the skip, and four calls to Show give four outcomes.
        overlay.Show("second", _outcomes.Add);
        overlay.Show("", _outcomes.Add);
        Assert.True(overlay.Skip());
        overlay.Show("third", _outcomes.Add);
        overlay.Fail();

        Assert.Equal([AdvertOutcome.Failed, AdvertOutcome.Failed, AdvertOutcome.Skipped, AdvertOutcome.Failed], _outcomes);
    }

    [Theory]
    [InlineData(AdvertOutcome.Finished)]
    [InlineData(AdvertOutcome.Skipped)]
    public void The_scripted_service_answers_at_once(AdvertOutcome answer)
    {
        var service = new ScriptedAdvertService(answer);
        service.Show("energy", _outcomes.Add);
        Assert.Equal([answer], _outcomes);
        Assert.Equal(["energy"], service.Shown);
    }
}
