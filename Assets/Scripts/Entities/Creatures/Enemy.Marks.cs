using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The mark the enemy holds for its strategy; freed on every creation and on death.</summary>
public partial class Enemy
{
    [NonSerialized] public Mark? currentReservedMark;

    public void SetCurrentReservedMark(Mark mark) => currentReservedMark = mark.Reserve();

    public Mark? GetCurrentReservedMark() => currentReservedMark;

    public bool HasReservedMark() => currentReservedMark is not null;

    public void ReleaseReservedMark()
    {
        currentReservedMark?.Free();
        currentReservedMark = null;
    }

    [Partial]
    protected virtual void OnCreateMarks() => ReleaseReservedMark();

    [Partial]
    protected virtual void OnDiedMarks() => ReleaseReservedMark();
}
