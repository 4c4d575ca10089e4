/*
 * Gives NavMeshQuery its cheapest open piece next, from a binary tree packed into an array where
 * position i has children at 2i+1 and 2i+2. A second array records where each node sits, so Push
 * finds a queued node without a scan. Nodes must be below the capacity, and each is queued at most
 * once.
 */
namespace ParkPin.Engine;

/// <summary>A min-heap of node numbers keyed by cost, with lowering of a queued node's cost; sized once.</summary>
internal sealed class NodeHeap
{
    readonly int[] items;
    readonly int[] slot;
    /// <summary>
    /// Indexed by node, not heap position, so Swap leaves it alone.
    /// </summary>
    readonly float[] key;
    int count;

    public NodeHeap(int capacity)
    {
        items = new int[capacity];
        slot = new int[capacity];
        key = new float[capacity];
        Array.Fill(slot, -1);
    }

    public int Count => count;

    public void Clear()
    {
        // Only nodes still queued need resetting; Pop already did the others.
        for (var i = 0; i < count; i++)
            slot[items[i]] = -1;
        count = 0;
    }

    /// <summary>Queues <paramref name="node"/>, or lowers its cost if it is queued already.</summary>
    public void Push(int node, float cost)
    {
        var at = slot[node];
        if (at < 0)
        {
            at = count++;
            items[at] = node;
            slot[node] = at;
        }
        else if (cost >= key[node])
            return;
        // A lowered key can only break the order towards the root, so Up suffices.
        key[node] = cost;
        Up(at);
    }

    /// <summary>
    /// Needs a non-empty heap; Search checks Count first.
    /// </summary>
    public int Pop()
    {
        var top = items[0];
        slot[top] = -1;
        count--;
        if (count > 0)
        {
            items[0] = items[count];
            slot[items[0]] = 0;
            Down(0);
        }
        return top;
    }

    void Up(int at)
    {
        while (at > 0)
        {
            var parent = (at - 1) / 2;
            if (key[items[parent]] <= key[items[at]])
                break;
            Swap(at, parent);
            at = parent;
        }
    }

    void Down(int at)
    {
        while (true)
        {
            var smallest = at;
            var left = 2 * at + 1;
            if (left < count && key[items[left]] < key[items[smallest]])
                smallest = left;
            // The smaller child must rise, or it would end up below its larger sibling.
            if (left + 1 < count && key[items[left + 1]] < key[items[smallest]])
                smallest = left + 1;
            if (smallest == at)
                return;
            Swap(at, smallest);
            at = smallest;
        }
    }

    void Swap(int a, int b)
    {
        (items[a], items[b]) = (items[b], items[a]);
        slot[items[a]] = a;
        slot[items[b]] = b;
    }
}
