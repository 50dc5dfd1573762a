namespace Tavrel.Application.Templates;

public partial class Skill
{
    /// <summary>A press of the card's button goes to its state.</summary>
    public void OnPressed() => GetCurrentState()?.OnPressed();
}
