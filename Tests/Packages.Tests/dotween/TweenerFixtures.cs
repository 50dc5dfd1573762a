using Tavrel.Entities;

namespace Tavrel.Tests.Fixtures.Tweening;

/// <summary>An object with its timers' callbacks noted.</summary>
internal sealed class Timed : Element
{
    public readonly List<string> fired = new();

    public void Timer(int key, float seconds, string label) => Sequence(Id(key), Delay(seconds), Finish(() => fired.Add(label)));
}
