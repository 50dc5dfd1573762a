/*
 * Checks that a Dummy given both a speed of 3 and a direction along +x still reports movement as
 * unavailable, inside a CharacterKit run.
 */
using System.Numerics;
using Assets.Tests.Support;
using Tavrel.Application.Entities;
using Xunit;

namespace Assets.Tests.Entities.Creatures;

public class DummyTests
{
    [Fact]
    public void Dummy_WithADirectionSet_NeverWalks()
    {
        using var run = CharacterKit.Run();
        var dummy = CharacterKit.Make<Dummy>(Vector3.Zero, 10f, animator: false);
        dummy.SetCurrentSpeed(3f);
        dummy.SetCurrentDirection(Vector3.UnitX);

        Assert.False(dummy.IsMovementAvailable());
    }
}
