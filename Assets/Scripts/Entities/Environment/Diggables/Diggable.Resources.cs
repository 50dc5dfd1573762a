using System.Numerics;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Resources;

namespace Tavrel.Application.Entities;

public partial class Diggable : IDroppable
{
    /// <summary>One authored yield: the resource and the share of full health one unit of it costs.</summary>
    public class Resources
    {
        public Resource? resource;
        public float rate;
    }

    /// <summary>The authored level; a negative level marks the diggable as reserved.</summary>
    public int level;

    public Resources[] resources = Array.Empty<Resources>();

    /// <summary>The first entry's resource; none without entries.</summary>
    public virtual Resource? GetResource() => resources.Length > 0 ? resources[0].resource : null;

    public virtual Vector3 GetPointerPosition() => transform.position;

    /// <summary>Whether the instrument can dig it: it exists, the diggable is not reserved and the instrument's level reaches it.</summary>
    public bool IsDiggingApplicable(Instrument? instrument) => instrument is not null && level >= 0 && instrument.level >= level;
}
