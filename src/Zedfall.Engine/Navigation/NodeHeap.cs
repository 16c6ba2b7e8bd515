namespace Zedfall.Engine.Navigation;

/// <summary>
/// A binary min-heap of node numbers keyed by a cost the caller keeps, with decrease-key. Sized
/// once for a grid, so searches allocate nothing; ties pop the lower node first, so runs repeat.
/// </summary>
internal sealed class NodeHeap
{
    private readonly int[] _items;
    private readonly int[] _slot; // where each node sits in _items, or -1
    private readonly float[] _key;
    private int _count;

    public NodeHeap(int nodes)
    {
        _items = new int[Math.Max(1, nodes)];
        _slot = new int[Math.Max(1, nodes)];
        _key = new float[Math.Max(1, nodes)];
        Array.Fill(_slot, -1);
    }

    public int Count => _count;

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            _slot[_items[i]] = -1;
        _count = 0;
    }

    /// <summary>Adds a node, or lowers its key if it is already in and the new key is lower.</summary>
    public void Push(int node, float key)
    {
        int at = _slot[node];
        if (at >= 0)
        {
            if (key >= _key[node])
                return;
            _key[node] = key;
            Up(at);
            return;
        }
        _key[node] = key;
        at = _count++;
        _items[at] = node;
        _slot[node] = at;
        Up(at);
    }

    public int Pop()
    {
        int top = _items[0];
        _slot[top] = -1;
        _count--;
        if (_count > 0)
        {
            _items[0] = _items[_count];
            _slot[_items[0]] = 0;
            Down(0);
        }
        return top;
    }

    private bool Less(int a, int b) => _key[a] < _key[b] || (_key[a] == _key[b] && a < b);

    private void Up(int at)
    {
        int node = _items[at];
        while (at > 0)
        {
            int parent = (at - 1) >> 1;
            if (!Less(node, _items[parent]))
                break;
            Place(_items[parent], at);
            at = parent;
        }
        Place(node, at);
    }

    private void Down(int at)
    {
        int node = _items[at];
        while (true)
        {
            int child = at * 2 + 1;
            if (child >= _count)
                break;
            if (child + 1 < _count && Less(_items[child + 1], _items[child]))
                child++;
            if (!Less(_items[child], node))
                break;
            Place(_items[child], at);
            at = child;
        }
        Place(node, at);
    }

    private void Place(int node, int at)
    {
        _items[at] = node;
        _slot[node] = at;
    }
}
