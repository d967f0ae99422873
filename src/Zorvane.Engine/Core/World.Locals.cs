namespace Zorvane.Engine.Core;

public sealed partial class World
{
    private object?[] locals = new object?[4];

    /// <summary>
    /// This world's own instance of <typeparamref name="T"/>, made on first use: state that belongs to one
    /// running world (its scene handles, its one camera) without a static that a second world would share.
    /// </summary>
    public T Local<T>() where T : class, new()
    {
        int slot = LocalSlot<T>.index;
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        return (T)(locals[slot] ??= new T());
    }

    private static int localSlots;

    private static class LocalSlot<T>
    {
        public static readonly int index = Interlocked.Increment(ref localSlots) - 1;
    }
}
