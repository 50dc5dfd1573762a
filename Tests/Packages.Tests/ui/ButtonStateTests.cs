/*
 * Checks a button that shows one of two looks, enabled or disabled, as its condition decides. Make
 * builds the button inactive, wires both looks and then activates it, which picks the first look.
 * After that UpdateState asks the condition again, and activation enters the look anew. The Noting
 * subclass records the hooks, so the tests can tell a real change of look from a call that did
 * nothing.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Tavrel.Packages.UI;
using Xunit;

namespace Tavrel.Tests;

public class ButtonStateTests : IDisposable
{
    private readonly FrameworkRun run = new();
    private readonly Interface ui;

    /// <summary>
    /// Created here because a field initializer cannot use another instance field such as run.
    /// </summary>
    public ButtonStateTests() => ui = new Interface(run.host);

    public void Dispose() => run.Dispose();

    private sealed class Noting : ButtonState
    {
        public readonly List<string> notes = new();
        public override void OnEnabled() => notes.Add("OnEnabled");
        public override void OnDisabled() => notes.Add("OnDisabled");
        public override void OnReset() => notes.Add("reset");
    }

    /// <summary>A two-state button with a look per state, each with a coloured background and a text, built inactive and then shown.</summary>
    private Noting Make(Func<bool>? condition)
    {
        var rect = ui.Box("Button", new Vector2(400, 300), new Vector2(160, 60));
        // Kept inactive until the condition and both looks are assigned, since activation already
        // chooses a look from them.
        rect.sceneObject.SetActive(false);
        rect.sceneObject.AddComponent<Image>();
        var button = rect.sceneObject.AddComponent<Noting>();
        button.condition = condition;
        button.containerEnabled = Look("Enabled", rect, new Color(0f, 0.8f, 0f, 1f));
        button.containerDisabled = Look("Disabled", rect, new Color(0.5f, 0.5f, 0.5f, 1f));
        rect.sceneObject.SetActive(true);
        return button;
    }

    private ButtonStateContainerColors Look(string name, Transform parent, Color color)
    {
        var look = ui.Child(name, parent, new Vector2(160, 60)).sceneObject.AddComponent<ButtonStateContainerColors>();
        var background = ui.Child("Background", look.transform, new Vector2(160, 60));
        background.sceneObject.AddComponent<Image>().color = color;
        look.background = background.sceneObject.AddComponent<Node>();
        var label = ui.Child("Label", look.transform, new Vector2(160, 60));
        label.sceneObject.AddComponent<UIText>();
        look.text = label.sceneObject.AddComponent<Text>();
        // The text goes through this pattern, so a value of 7 shows as "x7" and an unformatted
        // value would be noticed.
        look.text.parameter = "x{0}";
        look.targetColor = color * 0.5f;
        return look;
    }

    /// <summary>
    /// Entering a look moves its background colour into the button's normalColor and leaves the
    /// graphic itself white; if the graphic kept its colour, the tint would multiply it a second
    /// time.
    /// </summary>
    [Fact]
    public void Condition_ChoosesTheLook_EachBringingItsOwnTint()
    {
        bool open = false;
        var button = Make(() => open);

        Assert.True(button.IsDisabled());
        Assert.False(button.containerEnabled!.sceneObject.activeSelf);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), button.normalColor);
        Assert.Equal(Color.white, button.containerDisabled!.background!.GetColor());

        open = true;
        // The condition now gives true, and this call makes the button ask it: the looks swap and
        // the tint moves to the other background image.
        button.UpdateState();

        Assert.True(button.IsEnabled());
        Assert.True(button.containerEnabled.sceneObject.activeSelf);
        Assert.False(button.containerDisabled.sceneObject.activeSelf);
        Assert.Equal(new Color(0f, 0.8f, 0f, 1f), button.normalColor);
        Assert.Same(button.containerEnabled.background!.GetComponent<Image>(), button.targetGraphic);
    }

    [Fact]
    public void UpdateState_WhenTheConditionGivesTheCurrentLook_ChangesNothing()
    {
        var button = Make(() => true);
        // Building the button has already run hooks, so the notes are emptied to leave those of
        // the next call.
        button.notes.Clear();

        button.UpdateState();

        Assert.Empty(button.notes);
    }

    /// <summary>
    /// Unlike UpdateState, activation enters the look again even though the condition still gives
    /// the same answer. The hook comes last, so it finds the button already reset.
    /// </summary>
    [Fact]
    public void Activation_ReentersTheLook_ResettingTheButtonAndRunningItsHook()
    {
        var button = Make(() => true);
        button.notes.Clear();

        button.Deactivate();
        button.Activate();

        Assert.Contains("reset", button.notes);
        Assert.Equal("OnEnabled", button.notes[^1]);
    }

    [Fact]
    public void SetData_FillsTheCurrentLooksText_AndSetTextBeforeAnyLookDoesNothing()
    {
        var early = ui.Box("Early", Vector2.Zero, Vector2.One).sceneObject;
        // Never activated, so it has no current look; SetText must then return without throwing.
        early.SetActive(false);
        var unshown = early.AddComponent<ButtonState>();
        unshown.SetText("ignored");

        var button = Make(() => true);
        button.SetData(7);

        Assert.Equal("x7", button.containerEnabled!.text!.GetValue());
        Assert.Equal("", button.containerDisabled!.text!.GetValue());
    }
}
