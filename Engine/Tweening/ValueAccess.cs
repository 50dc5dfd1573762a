namespace Engine.Tweening;

/// <summary>
/// How a tweener reads and writes its value: through a getter and a setter of its own, or through
/// shared accessors given the owner of the value. The ready-made tweens use the second form with static
/// accessors, so making one allocates no closures or delegates.
/// </summary>
internal readonly struct ValueAccess<T>
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private readonly object? owner;
    private readonly Func<object, T>? read;
    private readonly Action<object, T>? write;

    public ValueAccess(Func<T> getter, Action<T> setter)
    {
        this.getter = getter;
        this.setter = setter;
        owner = null;
        read = null;
        write = null;
    }

    public ValueAccess(object owner, Func<object, T> read, Action<object, T> write)
    {
        getter = null;
        setter = null;
        this.owner = owner;
        this.read = read;
        this.write = write;
    }

    /// <summary>False for the default (released) access, which reads default values and writes nothing.</summary>
    public bool canWrite => setter is not null || write is not null;

    public T Read() => read is not null ? read(owner!) : getter is not null ? getter() : default!;

    public void Write(T value)
    {
        if (write is not null) write(owner!, value);
        else setter?.Invoke(value);
    }
}
