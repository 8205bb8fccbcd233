namespace Tumblon.Text;

/// <summary>
/// A least-recently-used cache bounded by entry count and by total cost. A hit moves its node to the front
/// without allocating; adding past either bound drops the entries used longest ago.
/// </summary>
internal sealed class LruCache<TKey, TValue>(int maxEntries, long maxCost, Func<TValue, long> costOf) where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<KeyValuePair<TKey, TValue>>> _map = [];
    private readonly LinkedList<KeyValuePair<TKey, TValue>> _order = new();

    public int Count => _map.Count;
    public long Cost { get; private set; }

    public bool TryGet(in TKey key, out TValue value)
    {
        if (_map.TryGetValue(key, out var node))
        {
            if (node != _order.First)
            {
                _order.Remove(node);
                _order.AddFirst(node);
            }
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    public void Add(in TKey key, TValue value)
    {
        if (_map.Remove(key, out var old))
        {
            _order.Remove(old);
            Cost -= costOf(old.Value.Value);
        }
        _map[key] = _order.AddFirst(new KeyValuePair<TKey, TValue>(key, value));
        Cost += costOf(value);
        while (_order.Count > 1 && (_order.Count > maxEntries || Cost > maxCost))
        {
            var last = _order.Last!;
            _order.RemoveLast();
            _map.Remove(last.Value.Key);
            Cost -= costOf(last.Value.Value);
        }
    }

    public void Clear()
    {
        _map.Clear();
        _order.Clear();
        Cost = 0;
    }
}
