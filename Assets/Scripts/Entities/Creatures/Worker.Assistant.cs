namespace Tavrel.Application.Entities;

public partial class Worker : Assistant;
