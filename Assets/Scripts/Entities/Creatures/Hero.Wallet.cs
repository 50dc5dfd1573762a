using Tavrel.Application.Resources;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

public partial class Hero
{
    [Partial]
    protected override void OnCreateWallet() => wallet = new HeroWallet();

    /// <summary>
    /// The player's purse: counts live only in the store, under "values.resource." and the id, so every read is a
    /// store read; every change asks for a save and is announced with <see cref="Events.ResourcesUpdated"/>.
    /// </summary>
    public partial class HeroWallet : BaseWallet
    {
        public const string KEY_PREFIX = "values.resource.";

        public static string GetKey(string id) => KEY_PREFIX + id;

        protected override int GetInternal(string id) => Tavrel.Storage.GetInt(GetKey(id), 0);

        protected override void SetInternal(string id, int value)
        {
            Tavrel.Storage.SetInt(GetKey(id), value);
            Tavrel.Storage.Save();
        }

        protected override void UpdateInternal(string id, int value)
        {
            Tavrel.Storage.SetInt(GetKey(id), value + Get(id));
            Tavrel.Storage.Save();
        }

        protected override void OnUpdated(Resource resource, int value) => Events.ResourcesUpdated.Call(resource, value);
    }
}
