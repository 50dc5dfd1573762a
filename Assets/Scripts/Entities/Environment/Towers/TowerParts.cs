namespace Tavrel.Application.Entities;

public partial class TowerContainer : StructureContainer;
public partial class TowerContainerNone : TowerContainer;
public partial class TowerContainerNormal : TowerContainer;
public partial class TowerContainerProcess : TowerContainer;
public partial class TowerContainerBroken : TowerContainer;

public partial class TowerModel : StructureModel;
