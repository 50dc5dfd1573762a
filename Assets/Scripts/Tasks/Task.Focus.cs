/*
 * Requests focus when an auto-focusable task starts; a target that is not IFocusable is passed as
 * null.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Tasks;

public partial class Task
{
    [Partial]
    protected virtual void OnTaskStartedFocus()
    {
        if (!isAutoFocusable) return;
        var offset = GetFocusPosition();
        FocusManager.RequestFocus(target as IFocusable, offset.X, offset.Y, offset.Z);
    }
}
