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

    /// <summary>Under the interface canvas (the heads-up panels are not in the first scene yet), at scale 1.</summary>
    [Partial]
    protected virtual void OnCreateParent()
    {
        if (Tavrel.Entities.Canvas.instance is { } canvas) transform.SetParent(canvas.transform, worldPositionStays: false);
        transform.localScale = Vector3.One;
    }

    [Partial]
    protected virtual void LateUpdatePosition()
    {
        if (block is null || Tavrel.Entities.Camera.camera is null) return;
        transform.localPosition = Packages.UI.Tools.GetCanvasPosition(block.GetLocationPointPosition());
    }
}
