using System.Numerics;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>A hit stirs up the enemies around the one hit and slows the hit one down for a moment.</summary>
public partial class Enemy
{
    public const int TWEEN_SLOW_DOWN = 41;

    /// <summary>The radius within which a hit on this enemy stirs up enemies, itself included.</summary>
    public float targetAggressionDistance;

    public float GetTargetAggressionDistance() => targetAggressionDistance;

    /// <summary>Told when a hit lands on this enemy or on one near it.</summary>
    public virtual void OnAggression() { }

    [Partial]
    protected virtual void OnDamageAggression()
    {
        var position = GetPosition();
        // A copy: an aggression may create or dispose enemies.
        foreach (var enemy in EnemiesManager.GetEnemies().ToArray())
            if (Vector3.Distance(enemy.GetPosition(), position) < targetAggressionDistance) enemy.OnAggression();
    }

    /// <summary>A new hit restarts the slow-down from its own numbers.</summary>
    [Partial]
    protected virtual void OnDamageSpeedFactor()
    {
        var parameters = GetHitParameters();
        StopTween(TWEEN_SLOW_DOWN);
        SetCurrentSpeedFactor(parameters.impactFactor);
        Sequence(Id(TWEEN_SLOW_DOWN), Delay(parameters.impactDuration), Finish(ResetCurrentSpeedFactor));
    }
}
