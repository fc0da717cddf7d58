namespace Cragmoor.Engine.Objects;

/// <summary>
/// A list of argument-less handlers. Subscribe appends; unsubscribe removes the last
/// entry with the same target and method (nothing if there is none); a raise calls, in order, the
/// handlers that were in the list when it began, whatever they do to the list meanwhile.
/// Once its buffers have grown to the crowd it serves, nothing here allocates: subscribers should
/// keep their handler delegates rather than make a new one for every subscription.
/// </summary>
public sealed class Broadcast<THandler> where THandler : Delegate
{
    THandler[] _handlers = [];
    int _count;
    // One snapshot buffer per nesting depth: a handler may raise another broadcast of the same type.
    readonly List<THandler[]> _snapshots = new();
    int _depth;

    public int Count => _count;

    public void Subscribe(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (_count == _handlers.Length) Array.Resize(ref _handlers, Math.Max(8, _count * 2));
        _handlers[_count++] = handler;
    }

    public void Unsubscribe(THandler handler)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            var h = _handlers[i];
            if (!ReferenceEquals(h, handler) && !h.Equals(handler)) continue;
            Array.Copy(_handlers, i + 1, _handlers, i, _count - i - 1);
            _handlers[--_count] = null!;
            return;
        }
    }

    /// <summary>Calls <paramref name="invoke"/> with every handler subscribed now, in subscription order.</summary>
    public void Raise(Action<THandler> invoke)
    {
        int n = _count;
        if (n == 0) return;
        if (_depth == _snapshots.Count) _snapshots.Add([]);
        var snapshot = _snapshots[_depth];
        if (snapshot.Length < n) _snapshots[_depth] = snapshot = new THandler[Math.Max(n, snapshot.Length * 2)];
        Array.Copy(_handlers, snapshot, n);
        _depth++;
        try
        {
            for (int i = 0; i < n; i++) invoke(snapshot[i]);
        }
        finally
        {
            _depth--;
            // The snapshot must not keep finished subscribers alive.
            Array.Clear(snapshot, 0, n);
        }
    }
}
