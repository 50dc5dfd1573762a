using Tavrel.Partial;

namespace Tavrel.Application.Entities;

public partial class Mover
{
    /// <summary>What the mover can carry of each resource at once; every count of its wallet is capped by it.</summary>
    public int currentCapacity;

    [Partial]
    protected override void OnCreateWallet() => wallet = new MoverWallet(this);

    public int GetCurrentCapacity() => currentCapacity;
    public int GetCurrentCount() => GetWallet().Total();
    public int GetCurrentSpace() => currentCapacity - GetCurrentCount();
    public bool HasSpace() => GetCurrentSpace() > 0;

    /// <summary>A mover's in-memory wallet: each resource's count is capped by the mover's capacity, the surplus dropped.</summary>
    public partial class MoverWallet : Character.Wallet
    {
        public readonly Mover mover;

        public MoverWallet(Mover mover) => this.mover = mover;

        protected override void SetInternal(string id, int value) => base.SetInternal(id, Math.Min(value, mover.currentCapacity));
    }
}
