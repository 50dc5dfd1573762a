using System.Globalization;

namespace Tavrel.Application.Managers;

public static partial class EnvironmentsManager
{
    /// <summary>The stored results of a trip: its car part and its targets. Absent keys read as false.</summary>
    public static class Travel
    {
        public const string CarStorageKey = "travel.car";
        public const string TargetStorageKey = "travel.target";
        /// <summary>The further targets are numbered 1 to this.</summary>
        public const int targetsCount = 5;

        public static string GetTargetStorageKey(int index) => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", TargetStorageKey, index);

        public static bool IsCarComplete() => Storage.GetBool(CarStorageKey, false);

        public static void SetCarComplete(bool value)
        {
            Storage.SetBool(CarStorageKey, value);
            Storage.Save();
        }

        public static void ResetCarComplete() => SetCarComplete(false);

        public static bool IsTargetComplete() => Storage.GetBool(TargetStorageKey, false);

        public static bool IsTargetComplete(int index) => Storage.GetBool(GetTargetStorageKey(index), false);

        public static void SetTargetComplete(bool value)
        {
            Storage.SetBool(TargetStorageKey, value);
            Storage.Save();
        }

        public static void SetTargetComplete(bool value, int index)
        {
            Storage.SetBool(GetTargetStorageKey(index), value);
            Storage.Save();
        }

        /// <summary>Clears the target and the numbered targets, with one save.</summary>
        public static void ResetTargetComplete()
        {
            Storage.SetBool(TargetStorageKey, false);
            for (int i = 1; i <= targetsCount; i++) Storage.SetBool(GetTargetStorageKey(i), false);
            Storage.Save();
        }
    }
}
