using Tavrel.Application.Resources;
using Tavrel.Application.Spawners;

namespace Tavrel.Application.Entities;

public partial class Bunch : IPoolable
{
    // The piles manager sets all three on the piles it places; a level may also lay a pile of its own.

    /// <summary>How much of the resource the pile gives, stored already rounded.</summary>
    public int amount;
    public Resource? resource;

    /// <summary>The spawner the pile occupies, or none.</summary>
    public SpawnerBunches? spawner;

    /// <summary>Rounds up by whole steps of 100 above 100, else of 10; an exact multiple still rises one step.</summary>
    public static int ConvertAmount(int amount) => amount > 100 ? (amount + 100) / 100 * 100 : (amount + 10) / 10 * 10;

    public int SetAmount(int value) => amount = ConvertAmount(value);
    public int GetAmount() => amount;
    public Resource? SetResource(Resource? value) => resource = value;
    public Resource? GetResource() => resource;
    public SpawnerBunches? SetSpawner(SpawnerBunches? value) => spawner = value;
    public SpawnerBunches? GetSpawner() => spawner;
}
