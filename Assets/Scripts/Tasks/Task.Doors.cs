/*
 * Opens the doors, if set, on proceeding and on finishing, whichever comes.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Tasks;

public partial class Task
{
    [Partial] protected virtual void OnTaskProceedDoors() => doorsOpen?.Open();

    [Partial] protected virtual void OnTaskFinishedDoors() => doorsOpen?.Open();
}
