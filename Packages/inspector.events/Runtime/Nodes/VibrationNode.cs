namespace Tavrel.Inspector;

/// <summary>One haptic pulse of its style when an event is raised.</summary>
public class VibrationNode : BaseEventNode
{
    public Vibration.Style style;

    public override void Subscribe()
    {
        foreach (var record in ValidatedEvents()) record.Resolve().Subscribe(() => Vibration.Vibrate(style));
    }
}
