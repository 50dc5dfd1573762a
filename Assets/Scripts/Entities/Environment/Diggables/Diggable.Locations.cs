/*
 * Caches one anchor of each kind from the diggable's children, then answers position queries by
 * reading that anchor's transform at the time of the call, so an anchor that moves is followed
 * without a new lookup. GetPointerPosition applies the same fallback to the pointer anchor. The
 * damage notification is given the anchor itself, which may be null, rather than a position.
 */
using System.Numerics;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The anchors that place a diggable's notifications, pointer, health bar and fail text; the diggable itself without one.</summary>
public partial class Diggable
{
    [NonSerialized] public DiggableLocationNotification? locationNotification;
    [NonSerialized] public DiggableLocationPointer? locationPointer;
    [NonSerialized] public DiggableLocationHealth? locationHealth;
    [NonSerialized] public DiggableLocationText? locationText;

    [Partial]
    protected virtual void AwakeLocations()
    {
        // Inactive children are searched too, so an anchor under a switched-off child still
        // counts; a kind with no child stays null.
        locationNotification = GetComponentInChildren<DiggableLocationNotification>(includeInactive: true);
        locationPointer = GetComponentInChildren<DiggableLocationPointer>(includeInactive: true);
        locationHealth = GetComponentInChildren<DiggableLocationHealth>(includeInactive: true);
        locationText = GetComponentInChildren<DiggableLocationText>(includeInactive: true);
    }

    public DiggableLocationNotification? GetLocationNotification() => locationNotification;
    public DiggableLocationPointer? GetLocationPointer() => locationPointer;
    public DiggableLocationHealth? GetLocationHealth() => locationHealth;
    public DiggableLocationText? GetLocationText() => locationText;

    public Vector3 GetNotificationPosition() => GetLocationNotificationPosition();
    public Vector3 GetLocationNotificationPosition() => locationNotification is not null ? locationNotification.transform.position : transform.position;
    /// <summary>
    /// EnableBars hands this method to the health bar's target parameters as a delegate.
    /// </summary>
    public Vector3 GetLocationHeathPosition() => locationHealth is not null ? locationHealth.transform.position : transform.position;
    public Vector3 GetLocationTextPosition() => locationText is not null ? locationText.transform.position : transform.position;
}
