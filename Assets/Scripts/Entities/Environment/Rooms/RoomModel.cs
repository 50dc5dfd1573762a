using System.Numerics;
using Engine;
using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>An outline model of a room: unlit until the room opens and flashes it.</summary>
public partial class RoomModel : Entity
{
    protected static readonly Color clear = new(1f, 1f, 1f, 0f);

    protected override void OnEnable()
    {
        base.OnEnable();
        StopTweens();
        SetFinalColor(clear);
    }
}

/// <summary>The room's frame: also tells the shader where it stands and how large it is.</summary>
public partial class RoomBase : RoomModel
{
    protected override void OnEnable()
    {
        base.OnEnable();
        var block = GetMaterialPropertyBlock(0);
        block.SetVector("tavrel_Anchor", new Vector4(transform.position, 0f));
        block.SetVector("tavrel_Scale", new Vector4(transform.lossyScale, 0f));
        SetFinalColor(clear);
    }
}

/// <summary>A content set of a room.</summary>
public abstract partial class RoomContent : Entity;

/// <summary>Shown while the room is open.</summary>
public partial class RoomContentOpen : RoomContent;

/// <summary>Shown while the room is closed: the fog card.</summary>
public partial class RoomContentClose : RoomContent;
