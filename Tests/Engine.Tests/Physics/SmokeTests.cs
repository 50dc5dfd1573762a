/*
 * Drops a crate from 3 m onto the ground and checks where it rests and which collision events the
 * two objects log.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

public class SmokeTests
{
    [Fact]
    public void Box_FallsOnGround_Rests()
    {
        using var host = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        var g = ground.Log();
        var box = PhysicsScene.Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        box.Body();
        var log = box.Log();
        host.RunSeconds(2f);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        // Losing contact and landing again would log a second enter.
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(1, g.Count("CollisionEnter"));
        Assert.True(log.Count("CollisionStay") > 10, string.Join(",", log.events.Take(5)));
    }
}
