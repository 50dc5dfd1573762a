namespace Tavrel;

public partial class Events
{
    public const string promotionMessage = "OnPromotion";
    public const string shareMessage = "OnShare";

    public override void OnNativeMessage(string message, string? argument)
    {
        switch (message)
        {
            case promotionMessage: OnPromotion(argument); break;
            case shareMessage: OnShare(argument); break;
        }
    }

    /// <summary>
    /// "Showed|true" or "Showed|false" (letter case free), "Hidden" or "Failed". A malformed message, such as
    /// "Showed" without a valid second part, comes from a faulty native side and is ignored.
    /// </summary>
    public void OnPromotion(string? parameters)
    {
        if (parameters is null) return;
        var parts = parameters.Split('|');
        switch (parts[0])
        {
            case "Showed":
                if (parts.Length > 1 && TryParseFlag(parts[1], out bool value)) PromotionShowed.Call(value);
                break;
            case "Hidden": PromotionHidden.Call(); break;
            case "Failed": PromotionFailed.Call(); break;
        }
    }

    /// <summary>"Succeed", "Failed" or "Cancelled"; anything else is ignored.</summary>
    public void OnShare(string? parameter)
    {
        switch (parameter)
        {
            case "Succeed": ShareSucceed.Call(); break;
            case "Failed": ShareFailed.Call(); break;
            case "Cancelled": ShareCancelled.Call(); break;
        }
    }

    private static bool TryParseFlag(string text, out bool value)
    {
        value = string.Equals(text, "true", StringComparison.OrdinalIgnoreCase);
        return value || string.Equals(text, "false", StringComparison.OrdinalIgnoreCase);
    }
}
