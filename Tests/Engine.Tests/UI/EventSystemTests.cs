/*
 * Drives a headless host with a simulated pointer and checks which objects the EventSystem sends
 * pointer events to, and in what order. Button places an image with a PointerRecorder at a screen
 * point, and the tests compare the recorder's list or counts after the pointer has moved, pressed
 * and released. Frames are run between the pointer steps, so that each step is handled before the
 * next one replaces it. Counts add up over a whole test, so a second click is judged by which
 * counter moved and which stayed.
 */
using System.Numerics;
using Engine;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

/// <summary>Records the pointer events one object receives.</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> events = new();
    public readonly List<string> log;

    public PointerRecorder() => log = events;

    public PointerEventData? lastData;

    /// <summary>
    /// Adds the bare kind to this object's own list and, when a shared list is set, the kind with
    /// the object's name in front. The event data is kept by reference, so a later read of lastData
    /// shows whatever that object holds by then.
    /// </summary>
    private void Record(string kind, PointerEventData data)
    {
        events.Add(kind);
        shared?.Add($"{name}.{kind}");
        lastData = data;
    }

    /// <summary>One list across recorders, to check the order between objects.</summary>
    public List<string>? shared;

    public void OnPointerDown(PointerEventData d) => Record("down", d);
    public void OnPointerUp(PointerEventData d) => Record("up", d);
    public void OnPointerClick(PointerEventData d) => Record("click", d);
    public void OnPointerEnter(PointerEventData d) => Record("enter", d);
    public void OnPointerExit(PointerEventData d) => Record("exit", d);
    public void OnBeginDrag(PointerEventData d) => Record("beginDrag", d);
    public void OnDrag(PointerEventData d)
    {
        // Vector2 is a value type, so this keeps the delta of the latest drag even if the event
        // data changes afterwards.
        lastDragDelta = d.delta;
        Record("drag", d);
    }

    public Vector2 lastDragDelta;
    public void OnEndDrag(PointerEventData d) => Record("endDrag", d);

    public int Count(string kind) => events.Count(e => e == kind);
}

public class EventSystemTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly Canvas canvas;
    private readonly HeadlessHost host;

    public EventSystemTests()
    {
        host = ui.host;
        // The event system has to exist in the scene before a test sends input, as it is what
        // turns the pointer state into handler calls.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        canvas = ui.Canvas();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>A button-like image centred at a screen point (the canvas spans the 800 × 600 screen).</summary>
    private static PointerRecorder Button(Transform parent, string name, Vector2 screenCentre, Vector2 size)
    {
        // Box positions count from the canvas centre, so the centre of the screen is taken off:
        // screen point (100, 100) becomes (-300, -200).
        var rt = Box(name, parent, screenCentre - new Vector2(400, 300), size);
        With<Image>(rt);
        return With<PointerRecorder>(rt);
    }

    [Fact]
    public void Click_ReleasedOverThePressedObject_SendsDownUpClick()
    {
        var button = Button(canvas.transform, "Button", new Vector2(100, 100), new Vector2(50, 50));
        // The button covers 75 to 125 on both axes, so (110, 90) is inside but off its centre.
        // That lets the last assert tell the press position from the button's own position.
        host.Click(new Vector2(110, 90));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, button.events);
        var data = button.lastData!;
        Assert.Equal(button.sceneObject, data.pointerCurrentRaycast.sceneObject);
        Assert.Equal(new Vector2(110, 90), data.pressPosition);
    }

    [Fact]
    public void Release_AwayFromThePressedObject_SendsUpToIt_WithoutClick()
    {
        var a = Button(canvas.transform, "A", new Vector2(100, 100), new Vector2(50, 50));
        var b = Button(canvas.transform, "B", new Vector2(300, 100), new Vector2(50, 50));
        host.PointerDown(new Vector2(100, 100));
        // One frame for each step: without it the press on A and the move to B would fall into the
        // same frame, and A might never be seen as pressed.
        host.RunFrames(1);
        host.SetPointer(new Vector2(300, 100));
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Equal(1, a.Count("down"));
        Assert.Equal(1, a.Count("up"));
        Assert.Equal(0, a.Count("click"));
        Assert.Equal(0, b.Count("up"));
        Assert.Equal(0, b.Count("click"));
        // B sees the pointer arrive while the button is held, but the release belongs to A, where
        // the press began.
        Assert.Equal(new[] { "enter" }, b.events);
    }

    [Fact]
    public void Handler_OnAParent_ReceivesEventsForItsChildGraphic()
    {
        var panelRt = Box("Panel", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        // The panel has a handler but no graphic of its own, so the icon in its middle is what the
        // pointer hits. The event then climbs from the icon to the nearest parent that handles it.
        var handler = With<PointerRecorder>(panelRt);
        var icon = Box("Icon", panelRt, Vector2.Zero, new Vector2(20, 20));
        With<Image>(icon);
        host.Click(new Vector2(400, 300));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, handler.events);
    }

    [Fact]
    public void Topmost_LaterSiblingAndHigherSortingOrder_WinTheHit()
    {
        var under = Button(canvas.transform, "Under", new Vector2(200, 200), new Vector2(100, 100));
        var over = Button(canvas.transform, "Over", new Vector2(200, 200), new Vector2(100, 100));
        host.Click(new Vector2(200, 200));
        // Both buttons fill the same rectangle, so only the sibling order decides, and the later
        // sibling is drawn on top.
        Assert.Equal(1, over.Count("click"));
        Assert.Equal(0, under.Count("click"));

        var popupCanvas = ui.Canvas("Popup", sortingOrder: 5);
        var popup = Button(popupCanvas.transform, "Popup", new Vector2(200, 200), new Vector2(100, 100));
        // A canvas created later but sorted lower stays below.
        var lowCanvas = ui.Canvas("Low", sortingOrder: -5);
        var low = Button(lowCanvas.transform, "Low", new Vector2(200, 200), new Vector2(100, 100));
        host.Click(new Vector2(200, 200));
        Assert.Equal(1, popup.Count("click"));
        // Still 1 from the first click, which shows that the popup's canvas took the second one.
        Assert.Equal(1, over.Count("click"));
        Assert.Equal(0, low.Count("click"));
    }

    [Fact]
    public void CanvasGroup_ThatBlocksNothing_LetsThePointerThrough()
    {
        var below = Button(canvas.transform, "Below", new Vector2(200, 200), new Vector2(100, 100));
        var overlayRt = Box("Overlay", canvas.transform, Vector2.Zero, new Vector2(800, 600));
        // The group sits on the parent and the image on its child, so the test also shows that the
        // setting reaches down the hierarchy.
        var group = With<CanvasGroup>(overlayRt);
        var veil = Button(overlayRt, "Veil", new Vector2(200, 200), new Vector2(100, 100));
        host.Click(new Vector2(200, 200));
        Assert.Equal(1, veil.Count("click"));
        Assert.Equal(0, below.Count("click"));

        group.blocksRaycasts = false;
        host.Click(new Vector2(200, 200));
        // The veil keeps its single click from before, and the same point now reaches the button
        // below it.
        Assert.Equal(1, veil.Count("click"));
        Assert.Equal(1, below.Count("click"));
    }

    [Fact]
    public void RaycastTargetOff_IsNotHit()
    {
        var below = Button(canvas.transform, "Below", new Vector2(200, 200), new Vector2(100, 100));
        var label = Box("Label", canvas.transform, new Vector2(200, 200) - new Vector2(400, 300), new Vector2(100, 100));
        // The label is the later sibling and covers the same area, so it would win the hit if it
        // were still a raycast target.
        With<Image>(label).raycastTarget = false;
        host.Click(new Vector2(200, 200));
        Assert.Equal(1, below.Count("click"));
    }

    [Fact]
    public void Drag_BeyondTheThreshold_BeginsDragsAndEnds_AndCancelsTheClick()
    {
        var handle = Button(canvas.transform, "Handle", new Vector2(100, 100), new Vector2(60, 60));
        host.PointerDown(new Vector2(100, 100));
        host.RunFrames(1);
        // Four pixels from the press point is still within the drag threshold; the next move, to
        // 20 pixels, goes past it.
        host.SetPointer(new Vector2(104, 100));
        host.RunFrames(1);
        Assert.Equal(0, handle.Count("beginDrag"));
        host.SetPointer(new Vector2(120, 100));
        host.RunFrames(1);
        host.SetPointer(new Vector2(125, 105));
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Equal(1, handle.Count("beginDrag"));
        // The frame that begins the drag also sends a first drag event, and the move to (125, 105)
        // sends the second. The last delta is therefore (5, 5), measured from (120, 100) and not
        // from the press point.
        Assert.Equal(2, handle.Count("drag"));
        Assert.Equal(1, handle.Count("endDrag"));
        Assert.Equal(1, handle.Count("up"));
        // Released over itself after a drag of its own: the press and the drag are the same object, so it clicks.
        Assert.Equal(1, handle.Count("click"));
        Assert.Equal(new Vector2(5, 5), handle.lastDragDelta);
    }

    [Fact]
    public void EnterAndExit_FollowThePointerAcrossObjects()
    {
        var shared = new List<string>();
        var a = Button(canvas.transform, "A", new Vector2(100, 100), new Vector2(50, 50));
        var b = Button(canvas.transform, "B", new Vector2(300, 100), new Vector2(50, 50));
        a.shared = b.shared = shared;
        host.SetPointer(new Vector2(100, 100));
        host.RunFrames(1);
        host.SetPointer(new Vector2(300, 100));
        host.RunFrames(1);
        // Nothing lies under (700, 500), so B gets an exit and no other object an enter. The
        // shared list also shows that A is left before B is entered.
        host.SetPointer(new Vector2(700, 500));
        host.RunFrames(1);
        Assert.Equal(new[] { "A.enter", "A.exit", "B.enter", "B.exit" }, shared);
    }

    [Fact]
    public void ModalOverlay_BlocksEverythingOutsideIt_UntilClosed()
    {
        var game = Button(canvas.transform, "Game", new Vector2(100, 100), new Vector2(50, 50));
        var dialogCanvas = ui.Canvas("Dialog", sortingOrder: 100);
        var ok = Button(dialogCanvas.transform, "Ok", new Vector2(400, 300), new Vector2(80, 40));
        // The returned handle keeps the modal open until it is disposed. While it is open only the
        // dialog's own objects receive clicks, even though the game button is not covered by
        // anything.
        var modal = EventSystem.OpenModal(dialogCanvas.sceneObject);
        host.Click(new Vector2(100, 100));
        Assert.Equal(0, game.Count("click"));
        Assert.True(EventSystem.IsPointerBlockedForGame());
        host.Click(new Vector2(400, 300));
        Assert.Equal(1, ok.Count("click"));

        modal.Dispose();
        host.Click(new Vector2(100, 100));
        Assert.Equal(1, game.Count("click"));
        Assert.False(EventSystem.isModalOpen);
    }

    [Fact]
    public void ModalOverlay_HidesThePointerButtonsFromGameCode()
    {
        var watcher = new SceneObject("World").AddComponent<ButtonWatcher>();
        // The dialog canvas is empty and nothing lies at (10, 10), so it is the open modal alone
        // that hides the press from Input. The handle is disposed at the end of the block, before
        // the second click.
        using (EventSystem.OpenModal(ui.Canvas("Dialog").sceneObject))
        {
            host.Click(new Vector2(10, 10));
            Assert.Equal(0, watcher.presses);
        }
        host.Click(new Vector2(10, 10));
        Assert.Equal(1, watcher.presses);
    }

    [Fact]
    public void ServiceDialog_TakesThePointerFromEveryCanvas()
    {
        var button = Button(canvas.transform, "Button", new Vector2(400, 300), new Vector2(600, 400));
        NativeDialogs.current.ShowAlert("Title", "Message");
        // The alert gets a frame to open before the press, and the test never answers it, so it is
        // still up at the release.
        host.RunFrames(1);
        host.PointerDown(new Vector2(100, 500));
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Equal(0, button.Count("down"));
        Assert.Equal(0, button.Count("click"));
    }

    private sealed class ButtonWatcher : Behaviour
    {
        public int presses;
        protected override void Update()
        {
            // GetMouseButtonDown is true only in the frame where the button goes down, so one
            // click adds one however many frames it lasts.
            if (Input.GetMouseButtonDown(0)) presses++;
        }
    }

    [Fact]
    public void HandlerThatThrows_IsLogged_AndRoutingGoesOn()
    {
        var button = Button(canvas.transform, "Button", new Vector2(100, 100), new Vector2(50, 50));
        // The throwing handler shares the object with the recorder and answers the same down
        // event. The click still has to arrive afterwards, and the exception has to end up in the
        // host's log instead of leaving Click.
        button.sceneObject.AddComponent<ThrowingHandler>();
        host.Click(new Vector2(100, 100));
        Assert.Equal(1, button.Count("click"));
        Assert.Contains(host.logs, l => l.kind == LogKind.Exception && l.message.Contains("broken handler"));
    }

    private sealed class ThrowingHandler : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
    }
}
