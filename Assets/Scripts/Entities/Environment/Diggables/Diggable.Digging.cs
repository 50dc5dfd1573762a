using System.Numerics;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The verdict on a blow and its delivery: a character digs what its active instrument's level reaches; a
/// negative level may never be dug. A created diggable is announced, so the diggables' registry finds it by cell.
/// </summary>
public partial class Diggable
{
    /// <summary>Skipped when diggers choose blocks.</summary>
    public bool isIgnore;

    [Partial]
    protected virtual void OnCreateDiggables() => Events.DiggableCreated.Call(this);

    [Partial]
    protected virtual void OnDisposeDiggables() => Events.DiggableDisposed.Call(this);

    public bool IsIgnore() => isIgnore;

    public int GetLevel() => level;

    /// <summary>The verdict a blow by the character would get, without digging.</summary>
    public virtual DiggingRejectionReason Predict(Character character)
    {
        if (level < 0) return DiggingRejectionReason.Reserved;
        return IsDiggingApplicable(character.GetActiveInstrument()) ? DiggingRejectionReason.None : DiggingRejectionReason.Level;
    }

    /// <summary>Delivers a blow with the character's instrument power when the verdict allows it.</summary>
    public DiggingRejectionReason Dig(Character character)
    {
        var reason = Predict(character);
        if (reason == DiggingRejectionReason.None) OnDig(character, character.GetInstrumentAttackPower());
        return reason;
    }

    /// <summary>What a delivered blow does to this diggable.</summary>
    protected virtual void OnDig(Character character, float power) { }

    /// <summary>Whether the point lies in the 2 × 2 square around the diggable (z ignored).</summary>
    public bool Contains(Vector3 position)
    {
        var centre = GetPosition();
        return position.X >= centre.X - 1f && position.X < centre.X + 1f && position.Y >= centre.Y - 1f && position.Y < centre.Y + 1f;
    }
}
