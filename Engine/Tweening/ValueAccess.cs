using System.Runtime.CompilerServices;

namespace Engine.Tweening;

/// <summary>
/// How a tweener reads and writes its value: through a getter and a setter of its own, or through
/// shared accessors given the owner of the value. The ready-made tweens use the second form with static
/// accessors, so making one allocates no closures or delegates.
/// </summary>
internal readonly struct ValueAccess<T>
{
    // The getter (Func<T>) or the owner; the owner's reader (Func<object, T>), null for a getter; the setter
    // (Action<T>, or Action<object, T> with a reader). Three fields, since every tweener carries one.
    private readonly object? source;
    private readonly Func<object, T>? read;
    private readonly Delegate? write;

    public ValueAccess(Func<T> getter, Action<T> setter)
    {
        source = getter;
        read = null;
        write = setter;
    }

    public ValueAccess(object owner, Func<object, T> read, Action<object, T> write)
    {
        source = owner;
        this.read = read;
        this.write = write;
    }

    /// <summary>False for the default (released) access, which reads default values and writes nothing.</summary>
    public bool canWrite => write is not null;

    public T Read()
    {
        if (read is not null) return read(source!);
        return source is null ? default! : Unsafe.As<Func<T>>(source)();
    }

    public void Write(T value)
    {
        if (write is null) return;
        if (read is not null) Unsafe.As<Action<object, T>>(write)(source!, value);
        else Unsafe.As<Action<T>>(write)(value);
    }
}
