/*
 * Checks that a hit shows one floating number, taken from the normal or the critical template. The
 * templates are written as temporary content and loaded into the fighter's two fields before it is
 * damaged; the active elements of the chosen template's pool then reveal what was shown.
 */
using System.Numerics;
using Assets.Tests.Support;
using Tavrel.Application.Entities;
using Tavrel.Application.Templates;
using Tavrel.Pools;
using Xunit;
using static Assets.Tests.Entities.CharacterKit;

namespace Assets.Tests.Entities;

public class CharacterDamageNumberTests
{
    /// <summary>
    /// The number is the health really lost, not the power of the hit: with 30 health, 500 shows
    /// 30, and so does a critical 40.
    /// </summary>
    [Theory]
    [InlineData(false, 12f, "Damage", 12f)]
    [InlineData(false, 500f, "Damage", 30f)]
    [InlineData(true, 40f, "Critical", 30f)]
    public void Hit_ShowsTheHealthItTookWithTheTemplateOfItsKind(bool critical, float power, string template, float shown)
    {
        using var content = new TemporaryContent();
        foreach (var name in new[] { "Damage", "Critical" })
            content.Write($"Prefabs/UI/{name}.object.yaml", "components:\n  - type: Tavrel.Application.Templates.Notification\n");
        using var run = Run(content);
        var fighter = Make<Fighter>(Vector3.Zero, 30f);
        fighter.damageNotification = Engine.Resources.Load<Notification>("Prefabs/UI/Damage");
        fighter.damageNotificationCritical = Engine.Resources.Load<Notification>("Prefabs/UI/Critical");

        fighter.Damage(fighter, new Mortal.AttackParameters { power = power, critical = critical });

        var chosen = Engine.Resources.Load<Notification>("Prefabs/UI/" + template);
        // Looking in the pool of the expected template proves both that the right one was used and
        // that it appeared once.
        var notification = Assert.Single(PoolsManager.GetPoolActiveElements<Notification>(chosen));
        Assert.Same(fighter, notification.character);
        Assert.Equal(shown, notification.GetValue());
    }
}
