using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// A hostile character: it attacks every mortal that is not an enemy and turns grey when it dies. Created,
/// disposed and died are announced so the enemies registry can count and point at it.
/// </summary>
public partial class Enemy : Character
{
    /// <summary>Enemies fight everything mortal that is not one of them, in the mortals registry's order.</summary>
    public override IEnumerable<Mortal> GetAttackTargets()
    {
        foreach (var mortal in MortalsManager.GetMortals())
            if (mortal is not Enemy enemy || !EnemiesManager.GetEnemies().Contains(enemy)) yield return mortal;
    }

    /// <summary>A critical hit also makes the enemy reel.</summary>
    [Partial]
    protected override void OnDamageAnimations()
    {
        base.OnDamageAnimations();
        SendReactionToAnimator(IsHitCritical());
    }

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        Events.EnemyCreated.Call(this);
    }

    protected override void OnCharacterDisposed()
    {
        base.OnCharacterDisposed();
        Events.EnemyDisposed.Call(this);
    }

    protected override void OnEnterStateDeath()
    {
        base.OnEnterStateDeath();
        Events.EnemyDied.Call(this);
    }

    public new class Death : Character.Death
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.GetVisual()?.EnableGrayscale();
        }
    }
}
