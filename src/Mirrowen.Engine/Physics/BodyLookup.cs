namespace Mirrowen.Engine;

internal static class BodyLookup
{
    /// <summary>The nearest live component of type <typeparamref name="T"/> on the transform's object or an ancestor.</summary>
    public static T? InSelfOrParents<T>(Transform start) where T : class
    {
        for (Transform? t = start; t is not null; t = t.Parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
