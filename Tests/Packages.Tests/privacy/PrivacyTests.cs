/*
 * Checks the static Privacy facade, whose answers come from delegate slots such as isSupportGDPR
 * that a test fills by hand. The slots are static, so a test opens a FrameworkRun before it
 * touches them, and the last test proves that a new run starts with them forgotten. The other
 * tests cover the answers with empty slots, the consent rule and the order of asking.
 */
using Xunit;

namespace Tavrel.Tests;

public class PrivacyTests
{
    [Fact]
    public void Facade_NothingBound_AnswersItsDefaults()
    {
        using var run = new FrameworkRun();

        Privacy.ShowPrivacy();
        Privacy.HidePrivacy();
        Privacy.RequestIDFA();

        Assert.False(Privacy.IsSupportAnyType());
        Assert.False(Privacy.IsAcceptAnyType());
        Assert.True(Privacy.IsConsent());
        Assert.Equal(Privacy.IDFA.Status.Denied, Privacy.GetStatusIDFA());
        Assert.True(Privacy.IsStatusDeniedIDFA());
        Assert.Equal("?", Privacy.GetIDFA());
        Assert.False(Privacy.IsDecisionReceived());
    }

    /// <summary>
    /// Only the first row is refused: GDPR applies and is not accepted. In the last row IDFA is
    /// supported without any acceptance, and consent still holds.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, true)]
    [InlineData(false, false, true, true)]
    public void IsConsent_ByRegime_NeedsAnAcceptanceOnlyWhereConsentApplies(bool gdprSupported, bool gdprAccepted, bool idfaSupported, bool expected)
    {
        using var run = new FrameworkRun();
        Privacy.isSupportGDPR = () => gdprSupported;
        Privacy.isAcceptGDPR = () => gdprAccepted;
        Privacy.isSupportIDFA = () => idfaSupported;

        Assert.Equal(expected, Privacy.IsConsent());
    }

    [Fact]
    public void IsSupportAnyType_AsksInOrder_StopsAtTheFirstYes()
    {
        using var run = new FrameworkRun();
        var asked = new List<string>();
        Privacy.isSupportGDPR = () => { asked.Add("GDPR"); return false; };
        Privacy.isSupportCCPA = () => { asked.Add("CCPA"); return true; };
        Privacy.isSupportIDFA = () => { asked.Add("IDFA"); return true; };

        Assert.True(Privacy.IsSupportAnyType());
        // The IDFA slot would also say yes, but the answer from CCPA ends the search before it is
        // called.
        Assert.Equal(new[] { "GDPR", "CCPA" }, asked);
        Assert.False(Privacy.IsSupportType((Privacy.Type)7));
        Assert.False(Privacy.IsAcceptType((Privacy.Type)7));
    }

    [Fact]
    public void GetIDFA_ProviderAnswersNothing_AnswersQuestionMark()
    {
        using var run = new FrameworkRun();
        Privacy.getIDFA = () => null;

        Assert.Equal("?", Privacy.GetIDFA());
    }

    [Fact]
    public void NewRun_SlotsOfAnEarlierRun_AreForgotten()
    {
        using (new FrameworkRun()) Privacy.isSupportGDPR = () => true;
        using var run = new FrameworkRun();

        Assert.Null(Privacy.isSupportGDPR);
    }
}
