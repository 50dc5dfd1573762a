using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>The model of a fragment, scaled at random as it is thrown.</summary>
public partial class BlockFragmentModel : Entity;

/// <summary>The node under a block whose fragment children are the templates of its debris.</summary>
public partial class BlockFragments : Entity;
