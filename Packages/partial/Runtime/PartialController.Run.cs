using Engine;

namespace Tavrel.Partial;

public partial class PartialController
{
    private static RunState? current;

    /// <summary>
    /// The class tables and the snapshot of the running engine. They belong to one run: a new engine
    /// context starts with empty tables and reads its own content's snapshot.
    /// </summary>
    private static RunState run
    {
        get
        {
            // Static tables follow the run, and a run is the engine that is current.
            var context = EngineContext.CurrentOrNull;
            if (current is null || current.context != context) current = new RunState(context);
            return current;
        }
    }

    /// <summary>How many classes were collected from their marks in this run.</summary>
    internal static int classCollections => run.classCollections;

    private sealed class RunState
    {
        public readonly EngineContext? context;
        public readonly DelegatesCache delegatesCache = new();
        public DelegatesCache.Serialized? serialized;
        public int classCollections;
        private readonly Exception? snapshotFailure;

        public RunState(EngineContext? context)
        {
            this.context = context;
            try { serialized = Serialization.Read(); }
            catch (Exception e) { snapshotFailure = e; }
        }

        /// <summary>A snapshot that could not be read stops every dispatch of the run, each time with its reason.</summary>
        public void ThrowIfSnapshotFailed()
        {
            if (snapshotFailure is not null) throw new Exceptions.Exception(snapshotFailure.Message, snapshotFailure);
        }
    }
}
