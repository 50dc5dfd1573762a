/*
 * Checks that a requested reset returns a pooled element that is still in use. PoolsManager runs
 * beside ElementsManager because the element is taken from its pool.
 */
using Assets.Tests.Support;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Managers;

public class ElementsManagerTests
{
    [Fact]
    public void Reset_TakesBackThePooledElementsInUse()
    {
        using var content = new TemporaryContent().WithResources("Stone").WithInstrument("Instruments/A", 1, 5);
        using var run = new ManagerRun(content, new[] { typeof(PoolsManager), typeof(ElementsManager) });
        var template = Engine.Resources.Load<Instrument>("Prefabs/Instruments/A")!;
        var taken = PoolsManager.CreateElement<Instrument>(template)!;
        Assert.True(taken.IsActive());

        Tavrel.Events.RequestReset();

        Assert.False(taken.IsActive());
        Assert.Equal(0, PoolsManager.GetPool<Instrument>().count);
    }
}
