/*
 * Supplies listeners for the state binding tests. Three static classes carry handler names that
 * Subscribe must reject, ShopListener is bound per instance, and ReviveWatcher is bound as a
 * static service. The last two count their calls in public fields that the tests read.
 */
using Tavrel.Attributes;

namespace Tavrel.Tests.Fixtures
{
    public static class LateUpdateName
    {
        /// <summary>
        /// Only the last word is the moment, so this name asks for Update in a state called
        /// MainLate.
        /// </summary>
        [SubscribeToGlobalState]
        private static void GlobalStateMainLateUpdate() { }
    }

    public static class LeaveName
    {
        [SubscribeToGlobalState]
        private static void GlobalStateMainLeave() { }
    }

    public static class WrongPrefixName
    {
        [SubscribeToGlobalState]
        private static void UIStateMainEnter() { }
    }

    /// <summary>A scene-object-like listener that binds and unbinds itself.</summary>
    public sealed class ShopListener
    {
        public int entered;
        public int exited;

        [SubscribeToUIState]
        private void UIStateShopEnter() => entered++;

        [SubscribeToUIState]
        private void UIStateShopExit() => exited++;
    }
}

namespace Tavrel.Tests.Fixtures.Managers
{
    /// <summary>A static service whose handlers are bound when the director announces it.</summary>
    public static class ReviveWatcher
    {
        /// <summary>
        /// Static counts outlive a test, so a test sets both to 0 before it uses them.
        /// </summary>
        public static int entered;
        public static int updates;

        [SubscribeToGlobalState]
        private static void GlobalStateReviveEnter() => entered++;

        [SubscribeToGlobalState]
        private static void GlobalStateReviveUpdate() => updates++;
    }
}
