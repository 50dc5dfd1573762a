namespace Engine;

/// <summary>
/// Reused lists for the objects whose active state one toggle changes, so toggling pooled objects allocates nothing.
/// Per thread, because engines of parallel tests toggle objects at the same time; nested toggles (a hook that
/// toggles another object) take a list of their own.
/// </summary>
internal static class ChangedObjectsLists
{
    [ThreadStatic] private static Stack<List<SceneObject>>? free;

    public static List<SceneObject> Rent()
    {
        free ??= new Stack<List<SceneObject>>();
        return free.Count > 0 ? free.Pop() : new List<SceneObject>();
    }

    public static void Return(List<SceneObject> list)
    {
        list.Clear();
        free!.Push(list);
    }
}
