/*
 * Checks the revive offer of ReviveManager: when it becomes available, which events it raises and
 * when it closes. The tests call Propose, then Accept or Decline, and watch IsRunning and the
 * order of events; a reset closes an open offer too.
 */
using Assets.Tests.Support;
using Tavrel.Application.Managers;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Managers;

public class ReviveManagerTests
{
    [Fact]
    public void Availability_FalseUntilTheFirstKnockDown_ThenForTheRestOfTheRun()
    {
        using var run = new GameRun(typeof(ReviveManager));
        run.StartDirector();
        Assert.False(ReviveManager.IsAvailable());
        // Sent without a hero, since the event alone makes the revive available; the reset after
        // it must not take that back.
        GameEvents.HeroKnocked.Call(null!);
        Tavrel.Events.RequestReset();
        Assert.True(ReviveManager.IsAvailable());
    }

    [Theory]
    [InlineData(true, "ReviveProposed ReviveAccepted ReviveCompleted")]
    [InlineData(false, "ReviveProposed ReviveDeclined ReviveCompleted")]
    public void Offer_OpensOnTheProposal_AndClosesAfterItsCompletion(bool accept, string expected)
    {
        using var run = new GameRun(typeof(ReviveManager));
        run.StartDirector();
        var seen = new List<string>();
        GameEvents.ReviveProposed += () => seen.Add("ReviveProposed");
        GameEvents.ReviveAccepted += () => seen.Add("ReviveAccepted");
        GameEvents.ReviveDeclined += () => seen.Add("ReviveDeclined");
        // Asks during the event whether the offer is still open. If it were not, the other text
        // would land in the list and break the comparison.
        GameEvents.ReviveCompleted += () => seen.Add(ReviveManager.IsRunning() ? "ReviveCompleted" : "closed too early");

        ReviveManager.Propose();
        Assert.True(ReviveManager.IsRunning());
        if (accept) ReviveManager.Accept();
        else ReviveManager.Decline();

        Assert.Equal(expected, string.Join(" ", seen));
        Assert.False(ReviveManager.IsRunning());
    }

    [Fact]
    public void Reset_ClosesAnOpenOffer()
    {
        using var run = new GameRun(typeof(ReviveManager));
        run.StartDirector();
        ReviveManager.Propose();
        Tavrel.Events.RequestReset();
        Assert.False(ReviveManager.IsRunning());
    }
}
