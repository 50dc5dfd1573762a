using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The boxes inside the storage show how full it is: none when empty, one up to half, four when full.</summary>
public partial class Storage
{
    /// <summary>Fill thresholds in percent, ascending; the number of boxes shown is the position of the largest one reached.</summary>
    public static int[] CapacityRange = { 0, 1, 50, 75, 100 };
    /// <summary>Seconds after a gathering or an uploaded unit until the boxes show it.</summary>
    public const float BOXES_DELAY = 1f;

    [NonSerialized] public Box[] boxes = Array.Empty<Box>();

    [Partial] protected virtual void AwakeBoxes() => boxes = GetComponentsInChildren<Box>(includeInactive: true);

    public Box[] GetBoxes() => boxes;

    /// <summary>
    /// The fill in whole percent, computed in single precision and truncated, as the boxes read it: 1 of 100 is
    /// 0.99...% and shows no box. A storage of no capacity is 0%.
    /// </summary>
    public static int GetFillPercent(int count, int capacity)
    {
        if (capacity == 0) return 0;
        float free = (float)(capacity - count) / capacity;
        float percent = (1f - free) * 100f;
        return float.IsFinite(percent) ? (int)percent : 0;
    }

    /// <summary>How many boxes a fill shows: the position of the largest threshold not above it.</summary>
    public static int GetBoxesCount(int percent)
    {
        int index = 0;
        for (int i = 0; i < CapacityRange.Length; i++)
            if (CapacityRange[i] <= percent) index = i;
        return index;
    }

    /// <summary>The first boxes show their content, the rest hide it.</summary>
    public void UpdateBoxes()
    {
        int shown = GetBoxesCount(GetFillPercent(currentCount, currentCapacity));
        for (int i = 0; i < boxes.Length; i++)
        {
            if (i < shown) boxes[i].ActivateContent();
            else boxes[i].DeactivateContent();
        }
    }

    private void UpdateBoxesLater() => Sequence(base.Delay(BOXES_DELAY), Finish(UpdateBoxes));

    [Partial] protected virtual void OnGatheredBoxesContent() => UpdateBoxesLater();
    [Partial] protected virtual void OnUploadedBoxesContent() => UpdateBoxesLater();
}
