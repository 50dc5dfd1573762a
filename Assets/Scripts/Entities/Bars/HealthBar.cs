using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities.Bars;

/// <summary>The bar over a hurt character or block; it also writes the health as a whole number.</summary>
public partial class HealthBar : Bar
{
    [NonSerialized] public Text? text;

    [Partial] protected virtual void AwakeText() => text = GetComponentInChildren<Text>(includeInactive: true);

    [Partial]
    protected virtual void LateUpdateText()
    {
        if (targetParameters?.current is { } current && text is not null)
            text.SetData(Math.Max((int)MathF.Floor(current()), 0));
    }
}
