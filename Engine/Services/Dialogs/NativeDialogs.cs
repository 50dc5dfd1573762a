namespace Engine;

public enum DialogKind { Alert, Prompt }

/// <summary>An alert or prompt on screen, drawn by the window host as a modal panel.</summary>
public sealed class Dialog
{
    internal Dialog(DialogKind kind, string title, string message, string placeholder, Action<string?>? answered)
    {
        this.kind = kind;
        this.title = title;
        this.message = message;
        this.placeholder = placeholder;
        this.answered = answered;
    }

    internal readonly Action<string?>? answered;

    public DialogKind kind { get; }
    public string title { get; }
    public string message { get; }
    public string placeholder { get; }

    /// <summary>What the player typed so far (prompts).</summary>
    public string text { get; internal set; } = "";

    /// <summary>The OK button in screen pixels (y up).</summary>
    public Rect okButton { get; internal set; }

    /// <summary>The Cancel button (prompts only).</summary>
    public Rect cancelButton { get; internal set; }
}

/// <summary>
/// Native alert and prompt dialogs as in-game modals: one shows at a time, the others wait in order, and
/// while one is open the game's pointer input is blocked. Answers come on a later frame.
/// </summary>
public sealed class NativeDialogs : EngineModule
{
    public const int maxPromptLength = 256;
    private readonly Queue<Dialog> waiting = new();
    private DeferredCallbacks callbacks = null!;
    private Rect? pressedButton;

    // A static service accessor has no scene to ask: it serves the running engine (docs/engine-context.md).
    public static NativeDialogs current => EngineContext.Current.GetModule<NativeDialogs>();

    public Dialog? open { get; private set; }

    public bool isOpen => open is not null;

    protected override void OnAttach()
    {
        callbacks = new DeferredCallbacks(context);
        context.frame.AddStageHandler(FrameStage.FrameStart, StageHandler.DialogOverlay, OnFrameStart);
    }

    public void ShowAlert(string title, string message, Action? closed = null) =>
        Enqueue(new Dialog(DialogKind.Alert, title ?? "", message ?? "", "", closed is null ? null : _ => closed()));

    /// <summary>Shows a prompt; <paramref name="answered"/> gets the text on OK, or none when cancelled.</summary>
    public void ShowPrompt(string title, string message, string placeholder, Action<string?> answered) =>
        Enqueue(new Dialog(DialogKind.Prompt, title ?? "", message ?? "", placeholder ?? "", answered));

    /// <summary>Accepts the open dialog as its OK button would.</summary>
    public void Accept() => Finish(open?.kind == DialogKind.Prompt ? open.text : "");

    /// <summary>Dismisses the open dialog; a prompt answers none.</summary>
    public void Cancel() => Finish(null);

    /// <summary>Types into the open prompt (tests; players type on the keyboard).</summary>
    public void Type(string characters)
    {
        if (open?.kind != DialogKind.Prompt) return;
        foreach (var c in characters)
        {
            if (char.IsControl(c)) continue;
            if (open.text.Length >= maxPromptLength) break;
            open.text += c;
        }
    }

    private void Enqueue(Dialog dialog)
    {
        if (open is null) open = dialog;
        else waiting.Enqueue(dialog);
    }

    private void Finish(string? answer)
    {
        var dialog = open;
        if (dialog is null) return;
        open = waiting.Count > 0 ? waiting.Dequeue() : null;
        if (dialog.answered is not null) callbacks.Queue(() => dialog.answered(dialog.kind == DialogKind.Alert ? null : answer));
    }

    private void Layout(Dialog d)
    {
        var s = context.screen;
        float w = 140f, h = 48f, y = s.height * 0.5f - 110f;
        if (d.kind == DialogKind.Prompt)
        {
            d.okButton = new Rect(s.width * 0.5f + 10f, y, w, h);
            d.cancelButton = new Rect(s.width * 0.5f - 10f - w, y, w, h);
        }
        else d.okButton = new Rect(s.width * 0.5f - w * 0.5f, y, w, h);
    }

    private void OnFrameStart()
    {
        callbacks.RunDue();
        var d = open;
        if (d is null) return;
        var input = context.input;
        input.pointerBlocked = true;
        Layout(d);

        if (d.kind == DialogKind.Prompt)
        {
            Type(input.inputString);
            if (input.GetKeyDown(Key.Backspace) && d.text.Length > 0) d.text = d.text[..^1];
        }
        var pointer = input.pointerPosition;
        if (input.GetButtonDownRaw(0))
            pressedButton = d.okButton.Contains(pointer) ? d.okButton : d.kind == DialogKind.Prompt && d.cancelButton.Contains(pointer) ? d.cancelButton : null;
        if (input.GetButtonUpRaw(0) && pressedButton is { } pressed)
        {
            pressedButton = null;
            if (pressed.Contains(pointer))
            {
                if (pressed == d.okButton) Accept(); else Cancel();
                return;
            }
        }
        if (input.GetKeyDown(Key.Enter)) Accept();
        else if (input.GetKeyDown(Key.Escape)) Cancel();
    }
}
