/*
 * Checks how SkillsManager proposes skills, records the chosen levels and answers their values.
 * Temporary content defines the levels of each kind; a test selects some through the SkillSelected
 * event, Propagate or the storage and then reads the proposals and values. Levels count from 0,
 * and the storage keeps the number of levels taken under the full name of the skill's type, so the
 * next level on offer equals that number.
 */
using Assets.Tests.Support;
using Tavrel;
using Tavrel.Application.Managers;
using Tavrel.Application.Skills;
using Tavrel.Pools;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Managers;

public class SkillsManagerTests
{
    /// <summary>
    /// UpgradeManager is needed because healing is proposed only after a health upgrade has
    /// finished.
    /// </summary>
    private static readonly Type[] types = { typeof(PoolsManager), typeof(SkillsManager), typeof(UpgradeManager) };

    /// <summary>
    /// Each number is the value of one level, so MovementSpeed has levels 0 to 2 and Collection has
    /// 0 and 1.
    /// </summary>
    private static TemporaryContent Content() => new TemporaryContent().WithUpgradeTables()
        .WithSkills("MovementSpeed", 0.3f, 0.6f, 0.9f)
        .WithSkills("Collection", 0.1f, 0.2f)
        .WithSkills("HealthRestore", 4, 6);

    /// <summary>
    /// ToDictionary throws on a repeated key, so each use also checks that no kind is proposed
    /// twice.
    /// </summary>
    private static Dictionary<Type, int> Proposals() => SkillsManager.GetProposeSkills().ToDictionary(p => p.skill.GetType(), p => p.level);

    [Fact]
    public void Proposals_FreshInstall_OfferLevelZeroOfEveryKindButHealing()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);

        Assert.Equal(new Dictionary<Type, int> { [typeof(MovementSpeed)] = 0, [typeof(Collection)] = 0 }, Proposals());

        UpgradeManager.Health.OnUpgradeStarted();
        Assert.DoesNotContain(typeof(HealthRestore), Proposals().Keys);
        UpgradeManager.Health.OnUpgradeFinished();
        // Healing enters at level 1, not 0, and only when the upgrade finishes; its start alone is
        // not enough.
        Assert.Equal(1, Proposals()[typeof(HealthRestore)]);
    }

    [Fact]
    public void Proposals_ComeInRandomOrderOnePerKind()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        // Two kinds on offer can come in just two orders. If both are equally likely, 40 draws
        // miss one of them with a chance of about 1 in 2 to the power of 39.
        var orders = Enumerable.Range(0, 40).Select(_ => string.Join(",", SkillsManager.GetProposeSkills().Select(p => p.skill.GetType().Name))).ToHashSet();

        Assert.Equal(2, orders.Count);
    }

    [Fact]
    public void StoredCount_SelectsTheFirstLevelsOfItsKind()
    {
        using var content = Content();
        var run = new ManagerRun(content, types);
        // A count of 2 means levels 0 and 1 are taken, so the value is 0.6 and level 2 comes next.
        Storage.SetInt("Tavrel.Application.Skills.MovementSpeed", 2);
        // The second run starts from what Close hands over, so the selection has to be rebuilt
        // from storage.
        var closed = run.Close();

        using var again = new ManagerRun(content, types, closed);
        Assert.Equal(0.6f, MovementSpeed.GetValue());
        Assert.Equal(2, SkillsManager.GetElementIndex<MovementSpeed>());
        Assert.Equal(2, Proposals()[typeof(MovementSpeed)]);
        Assert.Equal(0f, Collection.GetValue());
        Assert.Null(SkillsManager.GetSelectedSkill<Collection>());
    }

    [Fact]
    public void SkillSelected_RecordsTheLevelAndCountsAtOnce()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var (skill, level) = SkillsManager.GetProposeSkills().First(p => p.skill is Collection);

        // Taking level 0 stores a count of 1, and level 1 becomes the next proposal without a
        // restart.
        GameEvents.SkillSelected.Call(skill, level);

        Assert.Equal(0.1f, Collection.GetValue());
        Assert.Equal(1, Storage.GetInt("Tavrel.Application.Skills.Collection", 0));
        Assert.True(Storage.isSavingRequired);
        Assert.True(SkillsManager.IsSelected(typeof(Collection), 0));
        Assert.False(SkillsManager.IsSelected(typeof(Collection), 1));
        Assert.Equal(1, Proposals()[typeof(Collection)]);
    }

    /// <summary>
    /// Carries the reusable marker, and the test content has no levels for it.
    /// </summary>
    private sealed class Encore : Skill, IReusableSkill;

    [Fact]
    public void SkillSelected_OfAReusableKind_IsNotRecorded()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);

        GameEvents.SkillSelected.Call(new Encore(), 0);

        Assert.False(SkillsManager.IsSelected(typeof(Encore)));
        Assert.False(Storage.HasKey(typeof(Encore).FullName!));
    }

    [Fact]
    public void Proposals_EveryLevelSelected_OfferNothing()
    {
        using var content = new TemporaryContent().WithUpgradeTables().WithSkills("Collection", 0.1f, 0.2f);
        using var run = new ManagerRun(content, types);
        SkillsManager.Propagate<Collection>();
        // Takes the second and last level, so a further call finds nothing to take and throws.
        SkillsManager.Propagate<Collection>();

        Assert.False(SkillsManager.HasProposeSkills());
        Assert.Throws<InvalidOperationException>(() => SkillsManager.Propagate<Collection>());
    }

    [Fact]
    public void Propagate_BeyondTheNextLevel_FailsAndStoresNothing()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        // Level 2 exists in the content, but with nothing taken only level 0 may follow. The call
        // has to fail before it changes the storage or the selection.
        var third = SkillsManager.GetElementNormal(typeof(MovementSpeed), 2);

        Assert.Throws<ArgumentOutOfRangeException>(() => SkillsManager.Propagate(third, 2));
        Assert.Equal(0, Storage.GetInt("Tavrel.Application.Skills.MovementSpeed", 0));
        Assert.Equal(0, SkillsManager.GetElementIndex<MovementSpeed>());
    }

    [Fact]
    public void HealthCapacity_AnswersItsPercentAsAShare()
    {
        using var content = Content().WithSkills("HealthCapacity", 10, 20);
        using var run = new ManagerRun(content, types);
        Assert.Equal(0f, HealthCapacity.GetValue());
        SkillsManager.Propagate<HealthCapacity>();
        SkillsManager.Propagate<HealthCapacity>();
        // The latest level replaces the one before it: 20 percent gives 0.2, not the sum of 10 and
        // 20.
        Assert.Equal(0.2f, HealthCapacity.GetValue());
    }
}
