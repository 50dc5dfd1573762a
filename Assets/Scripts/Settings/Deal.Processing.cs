namespace Tavrel.Application.Settings;

public sealed partial class Deal
{
    private string Key(string field) => $"{this}.{field}";

    /// <summary>Restores the processing state from the store.</summary>
    public void Load()
    {
        isRunning = Storage.GetBool(Key("isRunning"), false);
        isFinished = Storage.GetBool(Key("isFinished"), false);
        isCompleted = Storage.GetBool(Key("isCompleted"), false);
        time = Storage.GetLong(Key("time"), 0);
    }

    public void Save()
    {
        Storage.SetBool(Key("isRunning"), isRunning);
        Storage.SetBool(Key("isFinished"), isFinished);
        Storage.SetBool(Key("isCompleted"), isCompleted);
        Storage.SetLong(Key("time"), time);
        Storage.Save();
    }

    /// <summary>Starts a round, from any state.</summary>
    public void StartProcessing()
    {
        time = Times.NowMilliseconds();
        Change(running: true, finished: false, completed: false, ProcessStarted);
    }

    /// <summary>The waiting is over, by time or skipped.</summary>
    public void FinishProcessing() => Change(running: false, finished: true, completed: false, ProcessFinished);

    /// <summary>The player claimed the target.</summary>
    public void CompleteProcessing() => Change(running: false, finished: true, completed: true, ProcessCompleted);

    /// <summary>Stores the new state, then announces it.</summary>
    private void Change(bool running, bool finished, bool completed, Event announced)
    {
        isRunning = running;
        isFinished = finished;
        isCompleted = completed;
        Save();
        announced.Call();
    }

    /// <summary>Finishes a running deal once its waiting time has passed, also time that passed while the game was closed.</summary>
    public void UpdateState()
    {
        if (isRunning && Times.IsMillisecondsElapsedSince(time, GetDurationMilliseconds())) FinishProcessing();
    }

    public void Update() => UpdateState();

    public long GetTimestamp() => time;

    /// <summary>The end of the waiting, in milliseconds.</summary>
    public long GetTargetTimestamp() => time + GetDurationMilliseconds();

    /// <summary>The end of the waiting in whole seconds since 1970, the start truncated first, as the countdown reads it.</summary>
    public long GetProcessingTargetTimestamp() => time / 1000 + duration;

    /// <summary>Rises from 0 to 1 while the deal waits; a deal without waiting is done at once.</summary>
    public float GetProcessingProgress()
    {
        var length = GetDurationMilliseconds();
        return length > 0 ? (float)(Times.NowMilliseconds() - time) / length : 1f;
    }

    private long GetDurationMilliseconds() => duration * 1000L;
}
