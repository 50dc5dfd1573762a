using System.Numerics;
using Engine;
using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>A renderer part of a stage: tells the shader where it stands and how large it is, and starts unflashed.</summary>
public partial class DiggableModel : Entity
{
    private static readonly Color clear = new(1f, 1f, 1f, 0f);

    protected override void OnEnable()
    {
        base.OnEnable();
        var block = GetMaterialPropertyBlock(0);
        block.SetVector("tavrel_Anchor", new Vector4(transform.position, 0f));
        block.SetVector("tavrel_Scale", new Vector4(transform.lossyScale, 0f));
        if (GetComponent<Engine.Renderer>() is { } renderer) renderer.SetPropertyBlock(block, 0);
        SetFinalColor(clear);
    }
}
