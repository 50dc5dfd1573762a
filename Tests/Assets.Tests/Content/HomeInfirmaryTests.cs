using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using static Assets.Tests.Content.HomeFirstTripTests;

namespace Assets.Tests.Content;

/// <summary>The infirmary in the shipped home: the lever raises its shutter and its doctor waits for hire, also in a resumed game.</summary>
public class HomeInfirmaryTests
{
    /// <summary>
    /// The raised shutter digs the infirmary's blocks out in a wave and the doctor appears as the last goes, amid
    /// their fragments; he stays on his spot, where the hero finds him to hire him, rather than being shoved off it.
    /// </summary>
    [Fact]
    public void TheLever_OpensTheInfirmary_AndTheDoctorStaysOnHisSpotThroughTheRubble()
    {
        using var run = new HomeRun(35);
        var home = (EnvironmentHome)EnvironmentsManager.GetCurrentEnvironment()!;
        var infirmary = home.GetComponentsInChildren<Room>(includeInactive: true).Single(r => r.name == "Infirmary");
        var doctor = home.GetComponentsInChildren<Doctor>(includeInactive: true).Single();
        var spot = doctor.transform.position;
        Assert.False(infirmary.IsOpened());

        Place(home.GetComponentsInChildren<Lever>(includeInactive: true).Single().transform.position);
        Assert.True(PlayUntil(run, infirmary.IsOpened, 20f), "pulling the lever did not open the infirmary");
        Assert.True(SceneObject.FindAll<BlockFragment>(includeInactive: false).Any(f => Vector3.Distance(f.transform.position, spot) < 3f),
            "no rubble flew about the doctor's spot");
        PlayUntil(run, () => false, 4f);

        Assert.True(doctor.sceneObject.activeInHierarchy);
        Assert.True(Math.Abs(doctor.transform.position.X - spot.X) < 0.05f, $"the doctor was shoved from x {spot.X} to {doctor.transform.position.X}");
    }

    /// <summary>
    /// A game resumed at "Wake the doctor" starts while the doctor is still shut in the infirmary: with the shutter
    /// stored open the infirmary opens as the home loads, without it the test digs it out. Once it is open the
    /// doctor waits for hire on its spot.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ResumedAtTheDoctorsTask_BeforeTheDoctorCameOut_TheHomeStarts_AndTheDoctorWaitsForHireOnceTheInfirmaryOpens(bool shutterOpen)
    {
        var stored = shutterOpen ? new Dictionary<string, int> { ["lever.1"] = 1, ["doors.4"] = 1 } : new();
        using var run = new HomeRun(36, stored);
        Assert.DoesNotContain(run.host.logs, l => l.kind == LogKind.Exception);
        var infirmary = SceneObject.FindAll<Room>(includeInactive: true).Single(r => r.name == "Infirmary");
        foreach (var block in infirmary.GetBlocks().ToList()) block.DigForce();

        var doctor = SceneObject.FindAll<Doctor>(includeInactive: true).Single();
        Assert.True(run.RunUntil(() => doctor.GetGather() is { isActiveAndEnabled: true }, 5f),
            $"the doctor has no hire spot: state {doctor.GetCurrentState()?.GetType().Name}, created {doctor.IsCreated()}");
        Assert.True(doctor.IsCurrentState<Doctor.Frightened>());
        Assert.NotNull(doctor.currentPointer);
        Assert.DoesNotContain(run.host.logs, l => l.kind == LogKind.Exception);
    }
}
