using Tavrel.Application.Entities.Instruments;
using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>An attachment point on a character's body (a hand), with the item templates that belong on it.</summary>
public class Slot : Entity
{
    public List<Instrument> instruments = new();

    /// <summary>Whether the item was made from one of this slot's templates.</summary>
    public bool Holds(Instrument item) => instruments.Any(template => template is not null && template.GetTargetReferenceInstanceId() == item.GetReferenceInstanceId());
}
