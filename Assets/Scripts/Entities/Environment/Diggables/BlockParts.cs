using System.Numerics;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

public partial class BlockVisual : DiggableVisual;

public partial class BlockContainerVisuals : DiggableContainerVisuals;

public partial class BlockLocationHealth : DiggableLocationHealth;

public partial class BlockLocationNotification : DiggableLocationNotification;

public partial class BlockLocationPoint : DiggableLocation;

/// <summary>The point marker over a block on the interface canvas.</summary>
public partial class BlockPoint : ElementPartial.Full, IPoolable
{
    [NonSerialized] public Block? block;

    public void SetBlock(Block value) => block = value;
    public Block? GetBlock() => block;

    /// <summary>On the misc panel with the other world-following widgets, under the screens and popups, at scale 1.</summary>
    [Partial]
    protected virtual void OnCreateParent()
    {
        Templates.WorldTemplates.AttachMisc(this);
        transform.localScale = Vector3.One;
    }

    [Partial]
    protected virtual void LateUpdatePosition()
    {
        if (block is null || Tavrel.Entities.Camera.camera is null) return;
        transform.localPosition = Packages.UI.Tools.GetCanvasPosition(block.GetLocationPointPosition());
    }
}
