namespace Tavrel.Application.Entities.Instruments;

/// <summary>An instrument that digs.</summary>
public class Picker : Instrument;

public class Picker001 : Picker;

public class Picker002 : Picker;

public class Picker003 : Picker;

/// <summary>The golden picker of the bonus: its models glow in an endless pulse while it is shown.</summary>
public class PickerGolden : Picker
{
    public const float GLOW_TIME = 0.2f;

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var model in models)
        {
            model.SetFinalColor(new Engine.Color(1f, 1f, 1f, 0f));
            model.Sequence(model.FinalFade(GLOW_TIME, 1f), model.FinalFade(GLOW_TIME, 0f), model.Loops());
        }
    }
}
