using Engine.Tweening;

namespace Engine;

public partial class EngineSettings
{
    /// <summary>The shortest fixed step: 10,000 steps a second (a shorter one would run every frame's steps at once).</summary>
    public const float minFixedDeltaTime = 0.0001f;
    public const float maxFixedDeltaTime = 1f;

    /// <summary>The most fixed steps one frame may run; more would let one slow frame stall the game.</summary>
    public const int maxFixedStepsPerFrame = 100;

    public const int maxWindowSide = 16384;

    /// <summary>A setting the engine cannot run with: the field, the item of a list (-1 for the whole field) and what is wrong.</summary>
    public readonly record struct Problem(string field, int index, string message);

    /// <summary>Every value the engine cannot run with, in field order; none for settings that can run.</summary>
    public IEnumerable<Problem> FindProblems()
    {
        if (!float.IsFinite(fixedDeltaTime) || fixedDeltaTime < minFixedDeltaTime || fixedDeltaTime > maxFixedDeltaTime)
            yield return new(nameof(fixedDeltaTime), -1, $"fixedDeltaTime must be from {minFixedDeltaTime} to {maxFixedDeltaTime} seconds, not {fixedDeltaTime}");
        if (maximumFixedStepsPerFrame is < 1 or > maxFixedStepsPerFrame)
            yield return new(nameof(maximumFixedStepsPerFrame), -1, $"maximumFixedStepsPerFrame must be from 1 to {maxFixedStepsPerFrame}, not {maximumFixedStepsPerFrame}");
        if (!float.IsFinite(gravity.X) || !float.IsFinite(gravity.Y))
            yield return new(nameof(gravity), -1, $"gravity must be two finite numbers, not {gravity}");
        foreach (var problem in LayerProblems()) yield return problem;
        if (!EaseFunctions.TryParse(defaultEase, out _))
            yield return new(nameof(defaultEase), -1, $"defaultEase names no ease: \"{defaultEase}\" (for example Linear, OutQuad, InOutSine)");
        if (windowWidth is < 1 or > maxWindowSide)
            yield return new(nameof(windowWidth), -1, $"windowWidth must be from 1 to {maxWindowSide} pixels, not {windowWidth}");
        if (windowHeight is < 1 or > maxWindowSide)
            yield return new(nameof(windowHeight), -1, $"windowHeight must be from 1 to {maxWindowSide} pixels, not {windowHeight}");
        if (windowTitle is null) yield return new(nameof(windowTitle), -1, "windowTitle needs a text");
        if (targetFrameRate < 0)
            yield return new(nameof(targetFrameRate), -1, $"targetFrameRate must be 0 (follow the display) or more frames a second, not {targetFrameRate}");
    }

    private IEnumerable<Problem> LayerProblems()
    {
        if (layers is null)
        {
            yield return new(nameof(layers), -1, "layers needs a list of layer names");
            yield break;
        }
        if (layers.Count > 32)
            yield return new(nameof(layers), 32, $"there are 32 layers (0 to 31); this list names {layers.Count}");
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < layers.Count; i++)
        {
            var name = layers[i];
            if (string.IsNullOrEmpty(name)) continue;
            if (!first.TryAdd(name, i)) yield return new(nameof(layers), i, $"layer {i} has the name \"{name}\" of layer {first[name]}; layer names are unique");
        }
        if (ignoredCollisions is null) yield break;
        var table = new LayerTable(layers);
        for (int i = 0; i < ignoredCollisions.Count; i++)
        {
            var pair = ignoredCollisions[i];
            var unknown = pair is null ? "" : table.NameToLayer(pair.a) < 0 ? pair.a : table.NameToLayer(pair.b) < 0 ? pair.b : null;
            if (unknown is not null)
                yield return new(nameof(ignoredCollisions), i, $"ignoredCollisions names the layer \"{unknown}\", which the layers do not have");
        }
    }
}
