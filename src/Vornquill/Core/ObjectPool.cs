namespace Zorvane;

/// <summary>
/// A lock-guarded first-in-first-out queue: the main thread pushes, a background task counts and pops.
/// Each operation is atomic on its own; <see cref="Count"/> then <see cref="Pop"/> is two operations.
/// </summary>
public class ObjectPool<T>
{
    private readonly Lock lockObj = new();
    private readonly Queue<T> queue = new();

    public int Count
    {
        get
        {
            lock (lockObj)
                return queue.Count;
        }
    }

    public void Push(T item)
    {
        lock (lockObj)
            queue.Enqueue(item);
    }

    /// <summary>Removes and returns the head; an <see cref="InvalidOperationException"/> when empty.</summary>
    public T Pop()
    {
        lock (lockObj)
            return queue.Dequeue();
    }

    /// <summary>The head, left in place; an <see cref="InvalidOperationException"/> when empty.</summary>
    public T Get()
    {
        lock (lockObj)
            return queue.Peek();
    }

    public void Clear()
    {
        lock (lockObj)
            queue.Clear();
    }

    /// <summary>Nothing to release; subclasses may hold something that is.</summary>
    public virtual void Dispose()
    {
    }
}
