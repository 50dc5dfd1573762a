namespace Tavrel;

public static partial class Privacy
{
    /// <summary>Whether the regime applies; false when its slot is unbound or for a value outside the three.</summary>
    public static bool IsSupportType(Type type) => Ask(type switch
    {
        Type.GDPR => isSupportGDPR,
        Type.CCPA => isSupportCCPA,
        Type.IDFA => isSupportIDFA,
        _ => null,
    });

    public static bool IsSupportGDPR() => IsSupportType(Type.GDPR);
    public static bool IsSupportCCPA() => IsSupportType(Type.CCPA);
    public static bool IsSupportIDFA() => IsSupportType(Type.IDFA);

    /// <summary>GDPR, CCPA or IDFA, asked in that order until one answers true.</summary>
    public static bool IsSupportAnyType() => IsSupportGDPR() || IsSupportCCPA() || IsSupportIDFA();

    /// <summary>GDPR, CCPA and IDFA, asked in that order until one answers false.</summary>
    public static bool IsSupportBothTypes() => IsSupportGDPR() && IsSupportCCPA() && IsSupportIDFA();

    public static bool IsSupportAnyConsentType() => IsSupportGDPR() || IsSupportCCPA();

    /// <summary>Whether the player accepted the regime; false when its slot is unbound or for a value outside the three.</summary>
    public static bool IsAcceptType(Type type) => Ask(type switch
    {
        Type.GDPR => isAcceptGDPR,
        Type.CCPA => isAcceptCCPA,
        Type.IDFA => isAcceptIDFA,
        _ => null,
    });

    public static bool IsAcceptGDPR() => IsAcceptType(Type.GDPR);
    public static bool IsAcceptCCPA() => IsAcceptType(Type.CCPA);
    public static bool IsAcceptIDFA() => IsAcceptType(Type.IDFA);
    public static bool IsAcceptAnyType() => IsAcceptGDPR() || IsAcceptCCPA() || IsAcceptIDFA();
    public static bool IsAcceptBothTypes() => IsAcceptGDPR() && IsAcceptCCPA() && IsAcceptIDFA();
    public static bool IsAcceptAnyConsentType() => IsAcceptGDPR() || IsAcceptCCPA();

    private static bool Ask(Func<bool>? slot) => slot?.Invoke() ?? false;
}
