using System.Numerics;
using Tavrel.Application.Managers;
using Xunit;
using static Assets.Tests.Entities.Creatures.HeroKit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.Creatures;

public class HeroIntroTests
{
    /// <summary>
    /// A trip's hero is created while the intro runs and equips its weapon then: neither switches attacking back
    /// on before the intro ends, or the destination's zombies fall before its tasks count them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Intro_KeepsTheHeroFromAttackingUntilItEnds_ThoughCreationOrTheEquipAnimationSwitchItOn(bool createdDuringIntro)
    {
        using var content = Kit();
        using var run = Run(content);
        try
        {
            if (createdDuringIntro) IntroManager.isIntroRunning = true;
            var hero = Make(Vector3.Zero);
            Arm(hero);
            if (!createdDuringIntro)
            {
                IntroManager.isIntroRunning = true;
                GameEvents.IntroStart.Call();
            }

            hero.OnAnimatorExitEquipState();
            Assert.True(hero.IsAttackingEnabled());
            Assert.False(hero.IsAttackAvailable());

            IntroManager.isIntroRunning = false;
            GameEvents.IntroFinish.Call();
            Assert.True(hero.IsAttackAvailable());
        }
        finally { IntroManager.isIntroRunning = false; }
    }
}
