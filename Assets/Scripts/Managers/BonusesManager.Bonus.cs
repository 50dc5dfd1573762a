namespace Tavrel.Application.Managers;

public static partial class BonusesManager
{
    public static partial class Bonuses
    {
        /// <summary>
        /// A bonus that runs for a while and becomes available again some time after its last run. The stored
        /// time stamp marks the start of a run while it runs and its end afterwards; the use count picks the
        /// settings row of the next timings.
        /// </summary>
        public abstract partial class Bonus
        {
            public bool isRunning;
            public bool isPaused;
            public bool isAvailable;
            public int index;

            protected Bonus() => Subscribe();

            public virtual void Subscribe()
            {
                Events.PreReset += OnPreReset;
                Events.FocusStarted += OnFocusStarted;
                Events.FocusFinished += OnFocusFinished;
                Events.Update += OnUpdate;
                Events.LateUpdate += OnLateUpdate;
            }

            /// <summary>Starts a run; <paramref name="interrupt"/> is true when it was bought with an advertisement.</summary>
            public void Start(bool interrupt)
            {
                if (interrupt) OnInterrupt();
                if (isRunning) Halt();
                isAvailable = false;
                isRunning = true;
                isPaused = false;
                OnStarted();
            }

            public void Stop() => Halt();

            /// <summary>Ends a run without its stop effects.</summary>
            public void Cancel()
            {
                isRunning = false;
                isPaused = false;
                OnCanceled();
            }

            public void Pause()
            {
                if (isRunning) isPaused = true;
            }

            public void Resume()
            {
                if (isRunning) isPaused = false;
            }

            public void BecomeAvailable()
            {
                isAvailable = true;
                OnBecameAvailable();
            }

            public void BecomeUnavailable()
            {
                isAvailable = false;
                OnBecameUnavailable();
            }

            public bool IsAvailable() => isAvailable;
            public bool IsRunning() => isRunning;
            public bool IsPaused() => isPaused;
            public int GetIndex() => index;

            /// <summary>The tag of the rewarded advertisement that buys a run.</summary>
            public abstract string GetTag();

            /// <summary>Milliseconds a run lasts.</summary>
            public abstract float GetDuration();

            /// <summary>Milliseconds from the end of a run until the bonus is available again.</summary>
            public abstract float GetDelay();

            /// <summary>Whether the bonus becomes available by its own clock.</summary>
            public virtual bool IsFreeAvailable() => true;

            public abstract bool IsApplicable();

            /// <summary>Ends the running run with its stop effects.</summary>
            private void Halt()
            {
                isRunning = false;
                isPaused = false;
                OnStopped();
            }

            protected virtual void OnPreReset()
            {
                index = LoadIndex();
                if (isRunning) Cancel();
            }

            protected virtual void OnFocusStarted() => Pause();

            protected virtual void OnFocusFinished() => Resume();

            protected virtual void OnUpdate()
            {
                if (IsFreeAvailable() && !isAvailable && IsDelayPassed()) BecomeAvailable();
                if (isRunning && IsDurationPassed()) Halt();
            }

            /// <summary>Keeps a held run from ageing: the stamp moves on by the real time that the run's clock did not see.</summary>
            protected virtual void OnLateUpdate()
            {
                if (!isRunning) return;
                var frame = Engine.Time.unscaledDeltaTime;
                if (isPaused) SetTimestamp(AddMilliseconds(GetTimestamp(), (int)MathF.Round(frame * 1000f)));
                var scale = Math.Clamp(Engine.Time.timeScale, 0f, 1f);
                SetTimestamp(AddMilliseconds(GetTimestamp(), (int)MathF.Round(frame * (1f - scale) * 1000f)));
            }

            protected virtual void OnStarted()
            {
                isAvailable = false;
                OnBecameUnavailable();
                SaveTimestamp();
                Events.BonusStarted.Call();
            }

            protected virtual void OnStopped()
            {
                SaveTimestamp();
                Events.BonusStopped.Call();
            }

            protected virtual void OnCanceled() => SaveTimestamp();

            /// <summary>A run bought with an advertisement counts as a use.</summary>
            protected virtual void OnInterrupt()
            {
                index += 1;
                SaveIndex();
            }

            protected virtual void OnBecameAvailable()
            {
                Events.BonusBecameAvailable.Call();
                index += 1;
                SaveIndex();
            }

            protected virtual void OnBecameUnavailable() => Events.BonusBecameUnavailable.Call();
        }
    }
}
