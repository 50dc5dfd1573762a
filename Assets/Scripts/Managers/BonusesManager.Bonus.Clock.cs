namespace Tavrel.Application.Managers;

public static partial class BonusesManager
{
    public static partial class Bonuses
    {
        public abstract partial class Bonus
        {
            /// <summary>The stamp of a bonus that has never run: its delay never passes.</summary>
            public const long neverTimestamp = long.MaxValue;

            /// <summary>The key of the time stamp: the bonus's full type name.</summary>
            public string GetTimestampKey() => ToString()!;

            /// <summary>The key of the use count.</summary>
            public string GetIndexKey() => $"{ToString()}.index";

            /// <summary>Milliseconds since 1970 of the local clock.</summary>
            public long GetTimestamp() => Storage.GetLong(GetTimestampKey(), neverTimestamp);

            protected void SetTimestamp(long timestamp) => Storage.SetLong(GetTimestampKey(), timestamp);

            private void SaveTimestamp()
            {
                SetTimestamp(Times.NowMilliseconds());
                Storage.Save();
            }

            private int LoadIndex() => Storage.GetInt(GetIndexKey(), 0);

            protected void SaveIndex()
            {
                Storage.SetInt(GetIndexKey(), index);
                Storage.Save();
            }

            /// <summary>When the bonus becomes available (ms).</summary>
            public long GetAvailableTimestamp() => AddMilliseconds(GetTimestamp(), (long)MathF.Floor(GetDelay()));

            /// <summary>When the run ends (ms).</summary>
            public long GetDurationTimestamp() => AddMilliseconds(GetTimestamp(), (long)MathF.Floor(GetDuration()));

            /// <summary>Falls from 1 to 0 during a run.</summary>
            public float GetDurationProgress()
            {
                var timestamp = GetTimestamp();
                var length = GetDurationTimestamp() - timestamp;
                return length > 0 ? 1f - (float)Elapsed(timestamp) / length : 0f;
            }

            public bool IsDelayPassed() => Elapsed(GetTimestamp()) >= (long)MathF.Floor(GetDelay());

            public bool IsDurationPassed() => Elapsed(GetTimestamp()) >= (long)MathF.Floor(GetDuration());

            /// <summary>Milliseconds since <paramref name="timestamp"/>; a stamp far from now saturates instead of wrapping.</summary>
            private static long Elapsed(long timestamp) => AddMilliseconds(Times.NowMilliseconds(), timestamp == long.MinValue ? long.MaxValue : -timestamp);

            /// <summary>A stamp moved by some milliseconds, held at the ends of the 64-bit range.</summary>
            private static long AddMilliseconds(long timestamp, long milliseconds)
            {
                var sum = unchecked(timestamp + milliseconds);
                // Overflow only when both have one sign and the sum the other.
                if (((timestamp ^ sum) & (milliseconds ^ sum)) < 0) return timestamp < 0 ? long.MinValue : long.MaxValue;
                return sum;
            }
        }
    }
}
