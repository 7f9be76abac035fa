namespace Mirrowen.Engine;

/// <summary>
/// A uniform grid over two axes of a world, rebuilt each step, that answers which colliders may meet a region,
/// so that a moving body tests its neighbours rather than every collider. Cells are twice the typical collider's
/// size; a collider spanning very many cells is kept aside and offered to every query. Cells are found through
/// a hash table of chained entries, so filing is linear in the entries. Steady steps allocate nothing.
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxCellsPerItem = 64;
    private long[] keys = new long[256];
    private int[] items = new int[256];
    private int[] next = new int[256];
    private int[] heads = new int[512];
    private int mask;
    private int entries;
    private float[] boxes = new float[256];
    private float[] sizes = new float[64];
    // The indices added since Begin, in the order added (rising), so that filing skips the rest.
    private int[] added = new int[64];
    private int count, capacity;
    private readonly List<int> oversize = new();
    private int[] stamps = new int[64];
    private int stamp;
    private float perCell = 1f;

    /// <summary>Starts a new layout for colliders indexed 0 to <paramref name="capacity"/> - 1.</summary>
    public void Begin(int capacity)
    {
        this.capacity = capacity;
        count = 0;
        entries = 0;
        oversize.Clear();
        if (boxes.Length < capacity * 4) boxes = new float[capacity * 8];
        if (sizes.Length < capacity) sizes = new float[capacity * 2];
        if (added.Length < capacity) added = new int[capacity * 2];
        if (stamps.Length < capacity) stamps = new int[capacity * 2];
        boxes.AsSpan(0, capacity * 4).Fill(float.NaN);
    }

    /// <summary>The area collider <paramref name="index"/> may cover during the step.</summary>
    public bool Has(int index, float minA, float maxA, float minB, float maxB)
    {
        int at = index * 4;
        return at + 3 < boxes.Length && boxes[at] == minA && boxes[at + 1] == maxA && boxes[at + 2] == minB && boxes[at + 3] == maxB;
    }

    public int Count => count;

    /// <summary>The area collider <paramref name="index"/> may cover during the step.</summary>
    public void Add(int index, float minA, float maxA, float minB, float maxB)
    {
        int at = index * 4;
        boxes[at] = minA;
        boxes[at + 1] = maxA;
        boxes[at + 2] = minB;
        boxes[at + 3] = maxB;
        added[count] = index;
        sizes[count++] = MathF.Max(maxA - minA, maxB - minB);
    }

    /// <summary>Files every added area into its cells.</summary>
    public void Build()
    {
        if (count == 0) return;
        perCell = 1f / Math.Clamp(Median(sizes.AsSpan(0, count)) * 2f, 1e-3f, 1e6f);
        for (int k = 0; k < count; k++)
        {
            int i = added[k], at = i * 4;
            if (float.IsNaN(boxes[at])) continue;
            Span(boxes[at], boxes[at + 1], out long a0, out long a1);
            Span(boxes[at + 2], boxes[at + 3], out long b0, out long b1);
            if ((a1 - a0 + 1) * (b1 - b0 + 1) > MaxCellsPerItem)
            {
                oversize.Add(i);
                continue;
            }
            for (long a = a0; a <= a1; a++)
                for (long b = b0; b <= b1; b++) Put(Key(a, b), i);
        }
        int buckets = 512;
        while (buckets < entries * 2) buckets *= 2;
        if (heads.Length < buckets) heads = new int[buckets];
        mask = buckets - 1;
        Array.Fill(heads, -1, 0, buckets);
        for (int e = 0; e < entries; e++)
        {
            int h = Bucket(keys[e]);
            next[e] = heads[h];
            heads[h] = e;
        }
    }

    private int Bucket(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 40) & mask;

    /// <summary>The middle value, found by partitioning in place (the order of the span is lost).</summary>
    private static float Median(Span<float> v)
    {
        int k = v.Length / 2, lo = 0, hi = v.Length - 1;
        while (lo < hi)
        {
            float pivot = v[(lo + hi) >> 1];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (v[i] < pivot) i++;
                while (v[j] > pivot) j--;
                if (i <= j)
                {
                    (v[i], v[j]) = (v[j], v[i]);
                    i++;
                    j--;
                }
            }
            if (k <= j) hi = j;
            else if (k >= i) lo = i;
            else break;
        }
        return v[k];
    }

    /// <summary>Adds the indices of the colliders whose areas meet the region, each once, in no order.</summary>
    public void Query(float minA, float maxA, float minB, float maxB, List<int> into)
    {
        if (count == 0) return;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        Span(minA, maxA, out long a0, out long a1);
        Span(minB, maxB, out long b0, out long b1);
        if ((a1 - a0 + 1) * (b1 - b0 + 1) > MaxCellsPerItem * 4)
        {
            // A region as large as the world: look at every collider.
            for (int i = 0; i < capacity; i++)
                if (!float.IsNaN(boxes[i * 4]) && Meets(i, minA, maxA, minB, maxB)) into.Add(i);
            return;
        }
        for (long a = a0; a <= a1; a++)
            for (long b = b0; b <= b1; b++)
            {
                long key = Key(a, b);
                for (int e = heads[Bucket(key)]; e >= 0; e = next[e])
                    if (keys[e] == key) Offer(items[e], minA, maxA, minB, maxB, into);
            }
        for (int i = 0; i < oversize.Count; i++) Offer(oversize[i], minA, maxA, minB, maxB, into);
    }

    private void Offer(int i, float minA, float maxA, float minB, float maxB, List<int> into)
    {
        if (stamps[i] == stamp) return;
        stamps[i] = stamp;
        if (Meets(i, minA, maxA, minB, maxB)) into.Add(i);
    }

    private bool Meets(int i, float minA, float maxA, float minB, float maxB)
    {
        int at = i * 4;
        return boxes[at] <= maxA && boxes[at + 1] >= minA && boxes[at + 2] <= maxB && boxes[at + 3] >= minB;
    }

    private void Span(float min, float max, out long from, out long to)
    {
        from = (long)MathF.Floor(Math.Clamp(min * perCell, -1e9f, 1e9f));
        to = (long)MathF.Floor(Math.Clamp(max * perCell, -1e9f, 1e9f));
        if (to < from) to = from;
    }

    private static long Key(long a, long b) => (a << 32) ^ (b & 0xFFFFFFFFL);

    private void Put(long key, int item)
    {
        if (entries == keys.Length)
        {
            Array.Resize(ref keys, entries * 2);
            Array.Resize(ref items, entries * 2);
            Array.Resize(ref next, entries * 2);
        }
        keys[entries] = key;
        items[entries++] = item;
    }
}
