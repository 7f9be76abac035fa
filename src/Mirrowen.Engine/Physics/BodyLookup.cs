namespace Mirrowen.Engine;

internal static class BodyLookup
{
    /// <summary>The nearest live component of type <typeparamref name="T"/> on the transform's object or an ancestor.
    /// <typeparamref name="T"/> must be sealed (the bodies are): the test is for the exact type, which every step
    /// makes for every collider.</summary>
    public static T? InSelfOrParents<T>(Transform start) where T : Component
    {
        for (Transform? t = start; t is not null; t = t.Parent)
        {
            var all = t.gameObject.components;
            for (int i = 0; i < all.Count; i++)
            {
                var c = all[i];
                if (c.GetType() == typeof(T) && !c.destroyed) return System.Runtime.CompilerServices.Unsafe.As<T>(c);
            }
        }
        return null;
    }
}
