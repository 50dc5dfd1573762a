using Tavrel.Partial;
using SkillAsset = Tavrel.Application.Skills.Skill;

namespace Tavrel.Application.Templates;

/// <summary>
/// The card that offers one skill level in the skill choice: a normal or reward face while offered, the select
/// face once chosen, and a star per level of its kind. The card class says which number its texts show.
/// </summary>
public abstract partial class Skill : ElementPartial.Full, IPoolable, IHost
{
    /// <summary>Raised when this card is chosen.</summary>
    [NonSerialized] public Event Selected = new("");

    protected override void OnCreate()
    {
        base.OnCreate();
        SetScale(1f);
        SetFade(1f);
    }

    public abstract SkillAsset? SetSkill(SkillAsset? value);
    public abstract SkillAsset? GetSkill();

    /// <summary>The one number of the card's texts.</summary>
    public virtual object GetValues() => throw new NotImplementedException($"The skill card {GetType().Name} does not say which number it shows.");
    public virtual object GetDescriptionValues() => GetValues();
    public virtual object GetNameValues() => GetValues();
}

/// <summary>A card of one skill kind.</summary>
public abstract class Skill<T> : Skill where T : SkillAsset
{
    [NonSerialized] public T? skill;

    /// <exception cref="InvalidCastException">The asset is of another kind.</exception>
    public override SkillAsset? SetSkill(SkillAsset? value) => skill = (T?)value;
    public override SkillAsset? GetSkill() => skill;
    public T? GetTarget() => skill;
}
