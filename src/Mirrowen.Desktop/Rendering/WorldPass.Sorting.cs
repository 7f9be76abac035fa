using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Desktop.Rendering;

/// <summary>The draw orders of the world pass.</summary>
internal sealed partial class WorldPass
{
    /// <summary>A mesh the camera sees, with where it is worked out once.</summary>
    private struct Placed
    {
        public MeshRenderer Renderer;
        public Matrix4x4 World;
        public Vector3 Eye, Scale;
        public float Bound;
    }

    /// <summary>Orders the placed opaque meshes nearest first by the far side of their bounds, so that small things
    /// in front go before the large ones behind them and the depth test spares a software rasteriser the hidden
    /// pixels of the large ones. Ties keep the scene's order, so the order never flickers between frames.</summary>
    private void SortNearFirst()
    {
        for (int i = 0; i < placedCount; i++)
        {
            nearKeys[i] = -placed[i].Eye.Z + placed[i].Bound;
            nearFirst[i] = i;
        }
        // Shell sort: the scene's order is no guide to the camera's, and the library's sorts with a comparer
        // allocate on every call.
        for (int gap = placedCount / 2; gap > 0; gap /= 2)
            for (int i = gap; i < placedCount; i++)
            {
                int item = nearFirst[i], j = i;
                for (; j >= gap && Before(item, nearFirst[j - gap]); j -= gap) nearFirst[j] = nearFirst[j - gap];
                nearFirst[j] = item;
            }
    }

    private bool Before(int a, int b)
    {
        int c = nearKeys[a].CompareTo(nearKeys[b]);
        return c != 0 ? c < 0 : a < b;
    }

    /// <summary>Sorts by an optional primary key (lower first), then farthest first. Insertion sort on reused
    /// key arrays: the lists are short and nearly sorted from frame to frame.</summary>
    private void SortByDistance<T>(List<T> list, Vector3 camPos, Func<T, int>? primary) where T : Component
    {
        if (distances.Length < list.Count)
        {
            distances = new float[list.Count * 2];
            orders = new int[list.Count * 2];
        }
        for (int i = 0; i < list.Count; i++)
        {
            distances[i] = Vector3.DistanceSquared(list[i].transform.position, camPos);
            orders[i] = primary is null ? 0 : primary(list[i]);
        }
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float d = distances[i];
            int o = orders[i];
            int j = i - 1;
            while (j >= 0 && (orders[j] > o || (orders[j] == o && distances[j] < d)))
            {
                list[j + 1] = list[j];
                distances[j + 1] = distances[j];
                orders[j + 1] = orders[j];
                j--;
            }
            list[j + 1] = item;
            distances[j + 1] = d;
            orders[j + 1] = o;
        }
    }
}
