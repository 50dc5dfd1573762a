using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

/// <summary>The oil pump: broken until its repair machine has mended it, which the oil-repair feature records.</summary>
public partial class GeneratorOil : Generator
{
    public override bool IsBrakeable() => true;
    public override bool IsRepaired() => FeaturesManager.OilRepair?.IsEnabled() ?? false;
    public override string GetTag() => "generator.oil";
}
