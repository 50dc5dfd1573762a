namespace Tavrel.Application.Tasks;

/// <summary>The car task of a destination: the drive home.</summary>
public partial class TaskCarRaid : TaskCar
{
}
