namespace Tavrel;

public static partial class Privacy
{
    /// <summary>The advertising-identifier authorisation.</summary>
    public static class IDFA
    {
        public enum Status { NotDetermined = 0, Restricted = 1, Denied = 2, Authorized = 3 }
    }

    /// <summary>The authorisation status; Denied when no provider answers.</summary>
    public static IDFA.Status GetStatusIDFA() => getStatusIDFA?.Invoke() ?? IDFA.Status.Denied;

    public static bool IsStatusIDFA(IDFA.Status status) => GetStatusIDFA() == status;
    public static bool IsStatusNotDeterminedIDFA() => IsStatusIDFA(IDFA.Status.NotDetermined);
    public static bool IsStatusRestrictedIDFA() => IsStatusIDFA(IDFA.Status.Restricted);
    public static bool IsStatusDeniedIDFA() => IsStatusIDFA(IDFA.Status.Denied);
    public static bool IsStatusAuthorizedIDFA() => IsStatusIDFA(IDFA.Status.Authorized);

    /// <summary>The advertising identifier; "?" when no provider answers one.</summary>
    public static string GetIDFA() => getIDFA?.Invoke() ?? "?";
}
