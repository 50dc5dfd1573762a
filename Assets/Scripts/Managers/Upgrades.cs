using Tavrel.Application.Settings;
using Tavrel.Application.Skills;
using Tavrel.Pools;
using InstrumentItem = Tavrel.Application.Entities.Instruments.Instrument;
using WeaponItem = Tavrel.Application.Entities.Weapons.Weapon;

namespace Tavrel.Application.Managers;

/// <summary>The three upgrade tracks.</summary>
public static class Upgrades
{
    /// <summary>
    /// A track of equipment templates: completing an upgrade takes the new level's item from its pool, sets
    /// its level and hands it out with the completion event; the hero equips it from there.
    /// </summary>
    public abstract class Equipment<T, K> : UpgradeManager<T, K> where T : Upgrade<K> where K : InstrumentItem
    {
        protected abstract Event started { get; }
        protected abstract Event finished { get; }
        protected abstract Event<K> completed { get; }

        public override void OnUpgradeStarted()
        {
            base.OnUpgradeStarted();
            started.Call();
        }

        public override void OnUpgradeFinished()
        {
            base.OnUpgradeFinished();
            finished.Call();
        }

        public override void OnUpgradeCompleted()
        {
            base.OnUpgradeCompleted();
            var level = GetCurrentIndex() + 1;
            var item = PoolsManager.CreateElement<K>(GetItemCurrent(), i => i.SetLevel(level))!;
            completed.Call(item);
        }

        /// <summary>The template's pool is made on first use.</summary>
        public override K ValidateItem(int index)
        {
            var item = base.ValidateItem(index);
            PoolsManager.ValidatePool(item);
            return item;
        }

        public override bool IsClaimable() => true;

        public override UpgradeManager.UpgradeCosts GetCostsNext() => GetItemNext().GetCosts();
    }

    /// <summary>The digging instrument.</summary>
    public sealed class Instrument : Equipment<UpgradeInstrument, InstrumentItem>
    {
        protected override Event started => Events.InstrumentUpgradeStarted;
        protected override Event finished => Events.InstrumentUpgradeFinished;
        protected override Event<InstrumentItem> completed => Events.InstrumentUpgradeCompleted;
    }

    /// <summary>The weapon.</summary>
    public sealed class Weapon : Equipment<UpgradeWeapon, WeaponItem>
    {
        protected override Event started => Events.WeaponUpgradeStarted;
        protected override Event finished => Events.WeaponUpgradeFinished;
        protected override Event<WeaponItem> completed => Events.WeaponUpgradeCompleted;
    }

    /// <summary>
    /// Health regeneration. It keeps no index of its own: its level is the number of selected
    /// <see cref="HealthRestore"/> levels, and starting an upgrade selects the next one. While an upgrade
    /// runs, <see cref="epsilon"/> keeps the new level from counting.
    /// </summary>
    public sealed class Health : UpgradeManager<UpgradeHealth, UpgradeHealthItem>
    {
        public int epsilon;

        public override int GetCurrentIndex() => SkillsManager.GetElementIndex<HealthRestore>() - epsilon;

        public override void SaveIndex() => SkillsManager.Propagate<HealthRestore>();

        public override void ResetIndex() { }

        public override UpgradeManager.UpgradeCosts GetCostsNext() => GetItemNext().GetCosts();

        public override void OnUpgradeStarted()
        {
            base.OnUpgradeStarted();
            epsilon = 1;
            Events.HealingUpgradeStarted.Call();
        }

        public override void OnUpgradeFinished()
        {
            base.OnUpgradeFinished();
            epsilon = 0;
            Events.HealingUpgradeFinished.Call();
        }
    }
}
