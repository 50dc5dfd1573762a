using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The debris a block throws with the blow that ends it.</summary>
public partial class Block
{
    public BlockFragments? fragments;
    [NonSerialized] private BlockFragment[] fragmentTemplates = Array.Empty<BlockFragment>();
    [NonSerialized] private Action<BlockFragment>? placeFragment;

    protected override void OnDamageSubtracted()
    {
        base.OnDamageSubtracted();
        OnDamageFragments();
    }

    /// <summary>Only the killing blow throws fragments: each template's piece starts at the block, at its scale.</summary>
    public virtual void OnDamageFragments()
    {
        if (currentHealth > 0f || fragments is null) return;
        if (fragmentTemplates.Length == 0) fragmentTemplates = GetFragmentTemplates();
        placeFragment ??= PlaceFragment;
        foreach (var template in fragmentTemplates)
            if (PoolsManager.ValidatePool(template)) PoolsManager.CreateElement(template, placeFragment);
    }

    /// <summary>
    /// The fragments under the template this block was copied from, so every copy of a kind shares one pool per
    /// fragment (the copy's own fragment nodes are copies too, and each would make a pool of its own).
    /// </summary>
    private BlockFragment[] GetFragmentTemplates()
    {
        var source = PoolsManager.HasPool(this) && PoolsManager.GetPool(this)!.reference is Block template && template.fragments is not null ? template : this;
        return source.fragments!.GetComponentsInChildren<BlockFragment>(includeInactive: true);
    }

    private void PlaceFragment(BlockFragment fragment)
    {
        fragment.transform.rotation = System.Numerics.Quaternion.Identity;
        fragment.transform.position = transform.position;
        fragment.transform.localScale = transform.localScale;
    }
}
