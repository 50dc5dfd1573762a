using Engine;
using Tavrel.Attributes;

namespace Tavrel;

public static partial class Framerate
{
    /// <summary>
    /// The frame rates of the last frames, newest first, sampled on every framework <c>Update</c>. The 120th
    /// sample drops the oldest at once, so the window averages the last 119 frames.
    /// </summary>
    [RuntimeInitialization]
    public static class Collector
    {
        public const int collectableFramesCount = 120;

        public static List<float> frames = new();

        [StaticInitializer]
        private static void Initialize()
        {
            frames = new List<float>();
            Events.Update += OnUpdate;
        }

        private static void OnUpdate()
        {
            CreateFrame();
            if (IsFramesCollected()) DisposeFrame();
        }

        /// <summary>Adds the last frame's rate; a frame of no duration has no rate and adds nothing.</summary>
        public static void CreateFrame()
        {
            float rate = GetCurrentFrameRate();
            if (rate > 0f && float.IsFinite(rate)) frames.Insert(0, rate);
        }

        /// <summary>The rate of the last frame in real time: the same as the scaled rate times the time scale, also while time is frozen.</summary>
        public static float GetCurrentFrameRate()
        {
            float duration = Time.unscaledDeltaTime;
            return duration > 0f ? 1f / duration : 0f;
        }

        public static bool IsFramesCollected() => frames.Count >= collectableFramesCount;

        public static void DisposeFrame() => frames.RemoveAt(frames.Count - 1);

        public static float GetAverageFrameRate() => frames.Count == 0 ? 0f : frames.Average();

        public static bool HasFrames() => frames.Count > 0;

        public static int GetFramesCount() => frames.Count;

        public static void ClearFrames() => frames.Clear();
    }
}
