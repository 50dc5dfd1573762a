/*
 * Checks a character's look by building small fighters with the kit, advancing a run frame by
 * frame and reading back the look's scale, rotation, renderers and material values. Each test
 * starts its own run before it makes a character, because creation and pooling work inside that
 * run. Two tests also replace static state, the main camera and the current environment, and undo
 * that in a finally block so that later tests do not meet it.
 */
using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Weapons;
using Tavrel.Application.Managers;
using Xunit;
using static Assets.Tests.Entities.CharacterKit;

namespace Assets.Tests.Entities;

/// <summary>A fighter that counts its visibility hooks.</summary>
internal sealed class Watched : Fighter
{
    /// <summary>
    /// Hook names in call order, so a test sees which hook ran and also that it did not repeat
    /// while visibility stayed the same.
    /// </summary>
    public readonly List<string> seen = new();
    public override void OnVisible() => seen.Add("visible");
    public override void OnInvisible() => seen.Add("invisible");
}

/// <summary>How a character's look faces, shows and greys, where its origin stays and how often it died.</summary>
public class CharacterLooksTests
{
    /// <summary>
    /// Builds new parameters on each read. A power of 1000 against the 30 health used here takes
    /// health below zero in one hit.
    /// </summary>
    private static Mortal.AttackParameters Fatal => new() { power = 1000f };

    /// <summary>
    /// Adds a cube part to the look's model. Only a CharacterModel part is greyed in these tests,
    /// while both kinds are switched on and off as renderers. Call it from Make's modelParts, so
    /// the part exists before the look is added.
    /// </summary>
    private static void Model(SceneObject model, string name, bool character = true)
    {
        var part = Child(name, model);
        part.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        part.AddComponent<MeshRenderer>();
        if (character) part.AddComponent<CharacterModel>();
        else part.AddComponent<CharacterRenderer>();
    }

    /// <summary>Walking mirrors the look on x (no turn); a target on the other side mirrors it back and turns it half round.</summary>
    [Theory]
    [InlineData(1f, float.NaN, -1f, 0f)]
    [InlineData(-1f, float.NaN, 1f, 0f)]
    [InlineData(1f, 2f, -1f, 0f)]
    [InlineData(1f, -2f, 1f, 180f)]
    [InlineData(-1f, 2f, -1f, 180f)]
    public void Facing_WalkingMirrorsTheLook_AnAttackTargetTurnsItTowardsTheTarget(float directionX, float targetX, float scaleX, float rotationY)
    {
        // Targets stand 2 units away, within both the attack distance of 3 and the aim distance of
        // 6. WithItem indents only the first field, so the later ones carry their own four spaces
        // to stay in the same YAML block.
        using var content = new Assets.Tests.Support.TemporaryContent().WithItem("Weapons/Gun", "attackDistance: 3\n    aimDistance: 6\n    attackInterval: 1", "Tavrel.Application.Entities.Weapons.Weapon");
        using var run = Run(content);
        var fighter = Make<Fighter>(Vector3.Zero, 100f);
        fighter.ApplyWeapon(Item<Weapon>("Weapons/Gun"));
        fighter.RestoreWeapon();
        // NaN marks a row without a target. It has to be tested with IsNaN, since NaN does not
        // equal even itself.
        if (!float.IsNaN(targetX)) fighter.candidates.Add(Make<Fighter>(new Vector3(targetX, 0f, 0f), 100f));
        fighter.SetCurrentDirection(directionX, 0f);

        run.host.RunFrames(3);

        var look = fighter.GetVisual()!;
        // The body keeps its walking direction even when the look turns to a target: with
        // direction 1 and a target at -2 the sign stays 1 while the look is at 180 degrees.
        Assert.Equal(directionX > 0f ? 1f : -1f, MathF.Sign(fighter.GetDirectionX()));
        Assert.Equal(scaleX, look.transform.localScale.X);
        // Brings the angle into 0 to 360 before comparing, so -180 and 180 count as the same half
        // turn: -180 + 360 = 180.
        Assert.Equal(rotationY, (look.GetLocalRotation().Y % 360f + 360f) % 360f, 1);
    }

    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(-1f, -90f)]
    public void Death_AMirroredLookIsUnmirroredAndTurnedAQuarterTheWayTheBodyFaces_DisposalUnmirrorsAnyLook(float directionX, float rotationY)
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 30f);
        fighter.SetCurrentDirection(directionX, 0f);
        run.host.RunFrames(2);
        var look = fighter.GetVisual()!;
        // Walking right has already mirrored the look to -1, but walking left leaves it at 1.
        // Setting it by hand makes both rows start mirrored, so the unmirroring at death is really
        // exercised.
        if (directionX < 0f) look.SetScaleX(-1f);
        Assert.Equal(-1f, look.transform.localScale.X);

        fighter.Damage(fighter, Fatal);
        fighter.Damage(fighter, Fatal);

        Assert.True(fighter.IsCurrentState<Character.Death>());
        Assert.Equal(1f, look.transform.localScale.X);
        var y = look.GetLocalRotation().Y;
        // Folds angles above 180 to negative ones, so 270 compares equal to the expected -90.
        Assert.Equal(rotationY, y > 180f ? y - 360f : y, 1);
        // Walking frames would mirror a right-facing look again; two more frames show that a dead
        // one stays at 1.
        run.host.RunFrames(2);
        Assert.Equal(1f, look.transform.localScale.X);

        // Mirrored by hand once more, as death left the scale at 1 and disposal would have nothing
        // to undo.
        look.SetScaleX(-1f);
        fighter.Dispose();
        Assert.Equal(1f, look.transform.localScale.X);
    }

    [Fact]
    public void Renderers_EveryCharacterPartWithARenderer_SwitchedOffTogether_AndOnAgainAtCreation()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 30f, modelParts: model =>
        {
            Model(model, "Body");
            Model(model, "Eye", character: false);
            Child("Pivot", model).AddComponent<CharacterRenderer>();
        });
        // Body and Eye count, but Pivot has no mesh renderer beside its CharacterRenderer and is
        // left out, giving 2 and not 3.
        Assert.Equal(2, fighter.Renderers().Count());
        Assert.True(fighter.IsRenderersEnabled() && fighter.Renderers().All(r => r.renderer.enabled));

        fighter.DisableRenderers();
        Assert.False(fighter.IsRenderersEnabled());
        Assert.All(fighter.Renderers(), r => Assert.False(r.renderer.enabled));

        // The same object is disposed and created again while its renderers are still off, so
        // creation itself has to switch them on.
        fighter.Dispose();
        fighter.Create();
        Assert.True(fighter.IsRenderersEnabled() && fighter.Renderers().All(r => r.renderer.enabled));
    }

    [Fact]
    public void Grayscale_GreysTheCurrentLooksModels_AndTakesItBack()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 30f, modelParts: model => Model(model, "Body"));
        // Single also fails the test if the look holds no model or more than one.
        var model = fighter.GetVisual()!.GetModels().Single();

        fighter.EnableGrayscale();
        Assert.Equal(1f, model.GetMaterialPropertyBlock(0).GetFloat(CreatureVisual.GRAYSCALE));
        fighter.DisableGrayscale();
        Assert.Equal(0f, model.GetMaterialPropertyBlock(0).GetFloat(CreatureVisual.GRAYSCALE));
    }

    /// <summary>A look with models is visible while the main camera sees all of them; the hooks run on each change only.</summary>
    [Fact]
    public void Visibility_FollowsTheMainCamerasView_RunningAHookOnEachChange()
    {
        using var run = Run();
        var previous = Tavrel.Entities.Camera.camera;
        try
        {
            var lens = new SceneObject("Main Camera");
            lens.transform.position = new Vector3(0f, 0f, -10f);
            lens.AddComponent<Engine.Camera>();
            // The static camera is set before the character is made and run, because visibility is
            // judged against it.
            Tavrel.Entities.Camera.camera = lens.AddComponent<Tavrel.Entities.Camera>();
            var watched = Make<Watched>(Vector3.Zero, 30f, modelParts: model => Model(model, "Body"));
            // Still unseen straight after creation: visibility changes when frames run.
            Assert.False(watched.IsVisible());

            run.host.RunFrames(2);
            Assert.True(watched.IsVisible());
            Assert.Equal(new[] { "visible" }, watched.seen);

            // 500 units sideways takes the model out of view. Two frames follow, yet the list
            // gains a single entry.
            watched.transform.position = new Vector3(500f, 0f, 0f);
            run.host.RunFrames(2);
            Assert.False(watched.IsVisible());
            Assert.Equal(new[] { "visible", "invisible" }, watched.seen);
        }
        finally
        {
            Tavrel.Entities.Camera.camera = previous;
        }
    }

    [Fact]
    public void Visibility_ALookWithoutModelsCountsAsSeen()
    {
        using var run = Run();
        var watched = Make<Watched>(Vector3.Zero, 30f);
        // No model parts are passed and no camera is placed here, yet one frame is enough to count
        // as visible and run the hook.
        run.host.RunFrames(1);
        Assert.True(watched.IsVisible());
        Assert.Equal(new[] { "visible" }, watched.seen);
    }

    /// <summary>The origin stays in the level where the character was created, and comes home to its authored place on disposal.</summary>
    [Fact]
    public void Origin_StaysInTheLevelWhereTheCharacterWasCreated_AndReturnsUnderItOnDisposal()
    {
        using var run = Run();
        var level = new SceneObject("Level").AddComponent<Tavrel.Application.Environment>();
        // Has to be set before Make, since creation moves the origin under the current
        // environment.
        EnvironmentsManager.environment = level;
        try
        {
            // The origin is added in the set callback, which runs before Create. Its world place
            // is the character's (3, 1, 0) plus the local (0, 0.5, 0), so (3, 1.5, 0).
            var fighter = Make<Fighter>(new Vector3(3f, 1f, 0f), 30f, set: f => Child("Origin", f.sceneObject, new Vector3(0f, 0.5f, 0f)).AddComponent<CharacterOrigin>());
            var origin = fighter.GetOrigin()!;
            Assert.Same(level.transform, origin.transform.parent);
            Assert.Equal(new Vector3(3f, 1.5f, 0f), origin.transform.position);

            fighter.transform.position = new Vector3(9f, 1f, 0f);
            run.host.RunFrames(2);
            Assert.Equal(new Vector3(3f, 1.5f, 0f), origin.transform.position);

            fighter.Dispose();
            Assert.Same(fighter.transform, origin.transform.parent);
            // The authored local place is restored, not the world place: keeping the latter would
            // give (-6, 0.5, 0) under a character now at x 9.
            Assert.Equal(new Vector3(0f, 0.5f, 0f), origin.transform.localPosition);
        }
        finally
        {
            EnvironmentsManager.environment = null;
        }
    }

    [Fact]
    public void Spawns_CountEveryDeathSinceLoad_AcrossCreations()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 30f);
        Assert.Equal(0, fighter.GetSpawns());
        for (int life = 1; life <= 2; life++)
        {
            // One hit per life raises the count to 1, then 2. Dispose and Create in between must
            // not reset it.
            fighter.Damage(fighter, Fatal);
            Assert.Equal(life, fighter.GetSpawns());
            fighter.Dispose();
            fighter.Create();
        }
    }
}
