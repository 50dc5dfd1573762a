/*
 * Checks that an arrow brings up a pointer aimed at itself shortly after it appears, and that
 * contact with the hero removes both.
 */
using Engine;
using Tavrel.Application.Pointers;
using Tavrel.Application.Tutorial;
using Xunit;

namespace Assets.Tests.Pointers;

public class ArrowTests
{
    [Fact]
    public void Arrow_ShowsAPointerToItselfAMomentAfterItAppears_AndTheHerosTouchTakesBothAway()
    {
        using var world = new WorldInterface();
        var obj = new SceneObject("Arrow");
        // Kept inactive until the pointer template and the position are set, so that activation
        // finds both.
        obj.SetActive(false);
        var arrow = obj.AddComponent<Arrow>();
        arrow.pointer = WorldInterface.Template<Pointer>("Prefabs/UI/Pointers/Pointer");
        arrow.transform.position = new System.Numerics.Vector3(12, 1, 0);
        obj.SetActive(true);
        arrow.Create();

        Assert.Null(arrow.currentPointer);
        // The pointer is not there straight after Create; it has to have come within 0.15 seconds.
        world.Seconds(0.15f);
        var pointer = arrow.currentPointer!;
        Assert.True(pointer.IsActive());
        Assert.Same(arrow, pointer.GetTarget());
        Assert.Same(world.hero, pointer.GetOrigin());

        arrow.OnInteractionWithHero(world.hero);

        Assert.False(arrow.IsActive());
        Assert.False(pointer.IsActive());
        Assert.Null(arrow.currentPointer);
    }
}
