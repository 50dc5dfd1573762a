/*
 * Follows the hero's level and health: what a level costs, when experience turns into levels, how
 * levels and skills raise the full health, how it regenerates, and what is kept in Storage. The
 * hero here is a bare component with no model or body, enough for these rules. Stored values and
 * selected skills go in before Make, because the hero reads them while it loads or is created. The
 * timing tests run to just before and just after a limit, so a changed delay or rate breaks them.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Skills;
using Tavrel.Pools;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using Storage = Tavrel.Storage;

namespace Assets.Tests.Entities.Creatures;

public class HeroLevelTests
{
    private static readonly Type[] types = { typeof(PoolsManager), typeof(ResourcesManager), typeof(SkillsManager), typeof(UpgradeManager) };

    private static TemporaryContent Content() => new TemporaryContent().WithResources(ResourcesManager.EXPERIENCE).WithUpgradeTables();

    /// <summary>
    /// Subscribes, then disposes and creates, so that the hero starts a new life with the health
    /// set above and whatever Storage holds by then.
    /// </summary>
    private static Hero Make(float health = 100f)
    {
        var hero = new SceneObject("Hero").AddComponent<Hero>();
        hero.targetHealth = health;
        hero.Subscribe();
        hero.Dispose(false);
        hero.Create();
        return hero;
    }

    /// <summary>
    /// From level 2 on the cost is 3 × level + 5, so level 10 costs 35. Level 1 is an exception:
    /// the formula would give 8, but the cost is 5.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 11)]
    [InlineData(3, 14)]
    [InlineData(10, 35)]
    public void LevelCost_IsFiveAtTheFirstLevelThenThreeTimesTheLevelPlusFive(int level, int cost)
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var hero = Make();

        hero.SetLevel(level);

        Assert.Equal(cost, hero.GetLevelCost());
    }

    /// <summary>
    /// Five experience fills the first level exactly, so progress reads 1 at once, while the level
    /// itself follows after half a second: still 1 at 0.4 s, then 2 at 0.6 s. The cost is taken
    /// from the wallet, leaving 0, and the next level costs 11.
    /// </summary>
    [Fact]
    public void FiveExperience_AtTheFirstLevel_LevelUpHalfASecondLaterAndLeaveNothing()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var hero = Make();
        var levels = new List<int>();
        GameEvents.HeroLevel += h => levels.Add(h.GetLevel());
        run.host.RunSeconds(1.1f);

        hero.wallet.Update(ResourcesManager.EXPERIENCE, 5);
        Assert.Equal(1f, hero.GetLevelProgress());
        run.host.RunSeconds(0.4f);
        Assert.Equal(1, hero.GetLevel());
        run.host.RunSeconds(0.2f);

        Assert.Equal(new[] { 2 }, levels);
        Assert.Equal(0, hero.wallet.Get(ResourcesManager.EXPERIENCE));
        Assert.Equal(11, hero.GetLevelCost());
        Assert.Equal(2, Storage.GetInt(Hero.HeroLevelStorageKey, 0));
    }

    /// <summary>
    /// Of 30 experience, the costs 5, 11 and 14 leave 25, 14 and 0, so level 4 is reached with
    /// nothing over. The fourth pass shows that it stops there, as level 4 would cost 17.
    /// </summary>
    [Fact]
    public void SeveralDueLevels_AreTakenOneAfterAnotherHalfASecondApart()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var hero = Make();
        run.host.RunSeconds(1.1f);

        hero.wallet.Update(ResourcesManager.EXPERIENCE, 30);
        var seen = new List<(int level, int left)>();
        for (int i = 0; i < 4; i++)
        {
            // The extra 0.02 s carries each pass over the half-second mark; over four passes it
            // adds up to 0.08 s, too little to let in an additional level.
            run.host.RunSeconds(0.5f + 0.02f);
            seen.Add((hero.GetLevel(), hero.wallet.Get(ResourcesManager.EXPERIENCE)));
        }

        Assert.Equal(new[] { (2, 25), (3, 14), (4, 0), (4, 0) }, seen);
    }

    /// <summary>
    /// With 3 experience against a cost of 5 an ordinary level-up is out of reach. The forced one
    /// leaves the 3 untouched but still raises the event once and stores level 2.
    /// </summary>
    [Fact]
    public void ForcedLevelUp_TakesNoExperienceButIsAnnouncedAndStored()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var hero = Make();
        hero.wallet.Update(ResourcesManager.EXPERIENCE, 3);
        var raised = 0;
        GameEvents.HeroLevel += _ => raised++;

        hero.UpdateLevel(true);

        Assert.Equal((2, 3, 1), (hero.GetLevel(), hero.wallet.Get(ResourcesManager.EXPERIENCE), raised));
        Assert.Equal(2, Storage.GetInt(Hero.HeroLevelStorageKey, 0));
    }

    /// <summary>
    /// Level 4 is three levels above the first, so the full health is 100 + 3 × 10 = 130 without
    /// any level-up taking place.
    /// </summary>
    [Fact]
    public void StoredLevel_IsReadWhenTheHeroLoads()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        Storage.SetInt(Hero.HeroLevelStorageKey, 4);

        var hero = Make();

        Assert.Equal(4, hero.GetLevel());
        Assert.Equal(130f, hero.GetCurrentHealthTarget());
    }

    /// <summary>
    /// The 10 missing points come back in 5 s at 2 a second, and 5.1 s leaves a little slack.
    /// Regeneration starts straight away here, without the wait that a hero created short of health
    /// goes through.
    /// </summary>
    [Fact]
    public void LevelUp_RaisesFullHealthByTenAndRegeneratesAtOnce()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var hero = Make();
        Assert.Equal(100f, hero.GetCurrentHealth());

        hero.UpdateLevel(true);

        Assert.Equal(110f, hero.GetCurrentHealthTarget());
        Assert.True(hero.IsHealthRegenerationRunning());
        // The first health row regenerates 2 a second.
        run.host.RunSeconds(5.1f);
        Assert.Equal(110f, hero.GetCurrentHealth());
    }

    /// <summary>
    /// The stored value outlives disposal, so the hero created again resumes at 40 instead of full
    /// health. Death removes the key, so the next life does not inherit the last health of the old
    /// one.
    /// </summary>
    [Fact]
    public void Health_IsStoredWithEveryChange_ReadBackAtCreation_AndRemovedAtDeath()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var hero = Make();
        hero.SetCurrentHealth(40f);
        // The fallback of -1 tells a missing key from a stored health.
        Assert.Equal(40f, Storage.GetFloat(Hero.HeroHealthStorageKey, -1f));

        hero.Dispose();
        hero.Create();
        Assert.Equal(40f, hero.GetCurrentHealth());
        // The first health row waits 5 s before regenerating.
        Assert.True(hero.ContainsTween(Hero.TweenHealthRegenerationDelay));
        run.host.RunSeconds(4.9f);
        Assert.False(hero.IsHealthRegenerationRunning());
        run.host.RunSeconds(0.2f);
        Assert.True(hero.IsHealthRegenerationRunning());

        hero.OnDied();
        Assert.False(Storage.HasKey(Hero.HeroHealthStorageKey));
    }

    /// <summary>
    /// Taking such a value as it stands would create a hero that is already dead, so creation falls
    /// back to full health.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void Health_StoredAtZeroOrLess_GivesALivingHeroAtFullHealth(float stored)
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var hero = Make();
        // A save taken while the hero lay knocked down, before it died.
        Storage.SetFloat(Hero.HeroHealthStorageKey, stored);

        hero.Dispose();
        hero.Create();

        Assert.True(hero.IsAlive());
        Assert.True(hero.IsFullHealth());
    }

    [Fact]
    public void HealthCapacitySkill_RaisesTheFullHealthByItsShare()
    {
        using var content = Content();
        // Written before the run is built, so the skill is there when SkillsManager looks it up.
        content.WithSkills("HealthCapacity", 50);
        using var run = new ManagerRun(content, types);
        SkillsManager.PushElementSelect(SkillsManager.GetElementNormal(typeof(HealthCapacity), 0));
        Storage.SetInt(Hero.HeroLevelStorageKey, 2);

        var hero = Make(100f);

        // Level 2 adds 10 and the skill adds 50 percent of the base 100, giving 160. Were the
        // share taken from the levelled 110, the result would be 165.
        Assert.Equal(160f, hero.GetTargetHealth());
    }
}
