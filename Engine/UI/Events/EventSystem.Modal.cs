namespace Engine;

public partial class EventSystem
{
    /// <summary>
    /// Opens a modal overlay: until the returned handle is disposed, the pointer reaches only graphics inside
    /// <paramref name="overlayRoot"/> (the newest overlay, when several are open), and the game sees no
    /// pointer buttons (<see cref="InputState.pointerBlocked"/>) once the event system has routed the frame.
    /// </summary>
    public static IDisposable OpenModal(SceneObject overlayRoot)
    {
        ArgumentNullException.ThrowIfNull(overlayRoot);
        // An overlay built outside any scene has no engine yet: the running one holds the modal.
        var ui = (overlayRoot.engine ?? EngineContext.Current).GetModule<UIModule>();
        var handle = new ModalHandle(ui, overlayRoot);
        ui.modals.Add(handle);
        return handle;
    }

    /// <summary>True while a modal overlay is open.</summary>
    // A static question with no scene to ask: the running engine's interface answers.
    public static bool isModalOpen => EngineContext.CurrentOrNull?.FindModule<UIModule>()?.topModal is not null;

    /// <summary>
    /// Whether game code should ignore the pointer this frame: a modal overlay is open or the pointer is over
    /// the interface.
    /// </summary>
    public static bool IsPointerBlockedForGame() => isModalOpen || (current?.IsPointerOverGameObject() ?? false);

    private sealed class ModalHandle : IDisposable
    {
        private readonly UIModule ui;
        public readonly SceneObject root;

        public ModalHandle(UIModule ui, SceneObject root)
        {
            this.ui = ui;
            this.root = root;
        }

        public void Dispose() => ui.modals.Remove(this);

        public bool isLive => EngineObject.IsAlive(root);
    }

    internal static SceneObject? TopModal(List<object> modals)
    {
        for (int i = modals.Count - 1; i >= 0; i--)
        {
            var m = (ModalHandle)modals[i];
            if (m.isLive) return m.root;
            // An overlay destroyed without closing its handle no longer blocks anything.
            modals.RemoveAt(i);
        }
        return null;
    }
}
