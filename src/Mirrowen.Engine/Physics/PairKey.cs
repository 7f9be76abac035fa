namespace Mirrowen.Engine;

/// <summary>Two collider ids, smaller first, so that a pair reads the same from either side.</summary>
internal readonly record struct PairKey(int low, int high)
{
    public static PairKey Of(int a, int b) => a < b ? new PairKey(a, b) : new PairKey(b, a);

    public bool Has(int id) => low == id || high == id;
}
