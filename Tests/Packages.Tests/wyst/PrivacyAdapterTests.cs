/*
 * Shows that the general Privacy class ignores the consent state: it reports no supported type and
 * consent given, while Packages.Wyst.Privacy sees the missing consent and opens the form.
 */
using Engine;
using Xunit;

namespace Tavrel.Tests;

public class PrivacyAdapterTests
{
    [Fact]
    public void ConsentHandlers_ExistButAreNotBound()
    {
        using var run = new FrameworkRun();
        DesktopAds.current.countryHasPrivacyPolicy = true;
        DesktopAds.current.hasConsent = false;

        Assert.False(Privacy.IsSupportAnyType());
        Assert.True(Privacy.IsConsent());
        Assert.True(Packages.Wyst.Privacy.IsSupportGDPR());
        Assert.False(Packages.Wyst.Privacy.IsAcceptGDPR());

        Packages.Wyst.Privacy.ShowPrivacy();
        Assert.Equal(AdKind.PrivacyForm, DesktopAds.current.overlay?.kind);
    }
}
