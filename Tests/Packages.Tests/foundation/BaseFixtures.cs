/*
 * Supplies an element that adds one to a public counter whenever a position or rotation set hook
 * runs.
 */
using Tavrel.Entities;

namespace Tavrel.Tests.Fixtures.Foundation;

/// <summary>Counts the set hooks.</summary>
internal sealed class Counting : Element
{
    public int positionSets;
    public int rotationSets;

    public override void OnPositionSet() => positionSets++;
    public override void OnRotationSet() => rotationSets++;
}
