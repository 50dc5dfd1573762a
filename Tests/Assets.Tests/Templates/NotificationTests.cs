/*
 * Drives the shipped notification templates frame by frame and compares their fade, scale,
 * position and text with fixed points in time. Each test takes a notification from PoolsManager
 * with the Receiver as its character, sets a value, then advances the run's host; the InterfaceRun
 * must therefore be built before the hero's scene object, which the field order ensures. A
 * notification ends its own life, so the tests watch IsCreated turn false instead of returning it
 * by hand.
 */
using System.Numerics;
using Assets.Tests.Interface;
using Engine;
using Tavrel.Application.Managers;
using Tavrel.Application.Templates;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Templates;

/// <summary>The shipped notification templates over a hero: their motion, their text and their return to the pool.</summary>
public sealed class NotificationTests : IDisposable
{
    /// <summary>Something hit or paid, whose notification point is 2 units over its feet.</summary>
    private sealed class Receiver : Tavrel.Entities.Entity, Tavrel.Application.Entities.INotificationReceivable
    {
        /// <summary>
        /// Reads the transform on each call, so a moved hero gives a moved anchor; the following
        /// test depends on that.
        /// </summary>
        public Vector3 GetNotificationPosition() => transform.position + new Vector3(0f, 2f, 0f);
    }

    private readonly InterfaceRun run = new();
    private readonly Receiver hero = new SceneObject("Receiver").AddComponent<Receiver>();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The character is handed over in the creation callback and the value set once the pool has
    /// returned the instance, the same order the resource test uses.
    /// </summary>
    private T Show<T>(string template, float value) where T : Notification
    {
        var prefab = Engine.Resources.Load<SceneObject>(template)!.GetComponent<T>()!;
        var notification = PoolsManager.CreateElement<T>(prefab, n => n.SetCharacter(hero))!;
        notification.SetValue(value);
        return notification;
    }

    [Fact]
    public void ResourceCount_FadesInHoldsAndOut_ThenGoesBackToItsPool()
    {
        var template = ResourcesManager.GetResource(ResourcesManager.STONE).notification!;
        var notification = PoolsManager.CreateElement<Notification>(template, n => n.SetCharacter(hero))!;
        notification.SetValue(3);
        Assert.IsType<NotificationResource>(notification);
        Assert.Same(Tavrel.Application.Panels.Misc.instance!.transform, notification.transform.parent);
        Assert.Equal("+3", notification.text!.GetText());

        // Steps add up to 0.1, 0.5 and 0.9 seconds: part way in, fully shown, and part way out.
        // The last step below reaches 1.15 seconds, when the notification must be gone.
        var fades = new List<float>();
        foreach (var step in new[] { 0.1f, 0.4f, 0.4f })
        {
            run.host.RunSeconds(step);
            fades.Add(notification.container!.GetFade());
        }
        Assert.InRange(fades[0], 0.2f, 0.8f);
        Assert.Equal(1f, fades[1], 3);
        Assert.InRange(fades[2], 0.2f, 0.8f);
        Assert.True(notification.IsCreated());

        run.host.RunSeconds(0.25f);
        Assert.False(notification.IsCreated());
    }

    [Theory]
    [InlineData("Prefabs/UI/Notifications/Damage", 1f)]
    [InlineData("Prefabs/UI/Notifications/Critical", 1.2f)]
    public void Damage_PeaksAtItsScaleAfterSevenTenths_RisesFifty_AndLivesOnePointTwoSeconds(string template, float peak)
    {
        var notification = Show<NotificationDamage>(template, 12.6f);
        var start = notification.container!.GetLocalPosition();
        // The start offset is bounded but not fixed, so the rise further down is measured from
        // this captured value. The text shows a rounded number: 12.6 becomes 13.
        Assert.InRange(start.X, -50f, 49f);
        Assert.InRange(start.Y, -10f, 9f);
        Assert.Equal("13", notification.text!.GetText());

        // The clock reads 0.7 seconds here, then 1.05 and 1.25, which puts the last two checks on
        // either side of the 1.2 second lifetime.
        run.host.RunSeconds(0.7f);
        Assert.Equal(peak, notification.container.transform.localScale.X, 2);
        run.host.RunSeconds(0.35f);
        Assert.Equal(start.Y + NotificationDamage.Rise, notification.container.GetLocalPositionY(), 1);
        Assert.True(notification.IsCreated());
        run.host.RunSeconds(0.2f);
        Assert.False(notification.IsCreated());
    }

    [Fact]
    public void TwoHitsInOneFrame_GiveTwoNotifications_ThatFollowTheMovingHero()
    {
        // Same template, hero and value in one frame: a second hit must get its own instance and
        // not be merged into the first or reuse it.
        var first = Show<NotificationDamage>("Prefabs/UI/Notifications/Damage", 5f);
        var second = Show<NotificationDamage>("Prefabs/UI/Notifications/Damage", 5f);
        Assert.NotSame(first, second);
        foreach (var x in new[] { 0f, 3f })
        {
            hero.transform.position = new Vector3(x, 0f, 0f);
            run.host.RunFrames(1);
            // Computed after the frame has run, so it is the canvas point of the hero's new
            // position. It is compared to one decimal, while the two notifications must agree with
            // each other exactly.
            var point = Tavrel.Packages.UI.Tools.GetCanvasPosition(hero.GetNotificationPosition());
            Assert.Equal(point.X, first.GetPosition().X, 1);
            Assert.Equal(point.Y, first.GetPosition().Y, 1);
            Assert.Equal(first.GetPosition(), second.GetPosition());
        }
    }
}
