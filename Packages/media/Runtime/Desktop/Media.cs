using Engine;

namespace Tavrel.Packages.Media.Desktop;

/// <summary>
/// Opens store and social pages through the media plugin class, which a desktop serves with the link patterns
/// of the settings (<c>media.links</c>) and the engine's checked link opener. The store pages are addressed by
/// package alone.
/// </summary>
public static class Media
{
    public const string className = DesktopPlugins.mediaClass;

    [LoadHook(LoadPhase.Earliest)]
    private static void Bind()
    {
        MediaLinks.patterns.Clear();
        Events.ApplicationLoaded += TakeLinksFromSettings;
        Tavrel.Media.openReview += (_, bundle) => Call("openReview", bundle);
        Tavrel.Media.openStore += (_, bundle) => Call("openStore", bundle);
        Tavrel.Media.openApplication += (_, bundle) => Call("openApplication", bundle);
        Tavrel.Media.openTwitter += (id, name) => Call("openTwitter", id, name);
        Tavrel.Media.openFacebook += id => Call("openFacebook", id);
        Tavrel.Media.openInstagram += id => Call("openInstagram", id);
        Tavrel.Media.openYoutube += id => Call("openYoutube", id);
        Tavrel.Media.openLink += link => Call("openLink", link);
        Tavrel.Media.changeIcon += _ => throw new NotImplementedException();
        Tavrel.Media.openMail += () => throw new NotImplementedException();
    }

    /// <summary>The settings have loaded by now; the patterns they name replace the engine's.</summary>
    private static void TakeLinksFromSettings()
    {
        if (Tavrel.Settings.settings.media?.links is not { } links) return;
        foreach (var (method, pattern) in links) MediaLinks.patterns[method] = pattern;
    }

    private static void Call(string method, params string?[] args) =>
        PluginBridge.CallStatic(className, method, args.Select(a => (object?)(a ?? "")).ToArray());
}
