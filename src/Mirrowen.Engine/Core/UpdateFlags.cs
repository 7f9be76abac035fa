/*
 * Reflects over each type once to find its frame callbacks, then answers from a cache guarded by
 * one lock.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Mirrowen.Engine;

/// <summary>Which of Update, FixedUpdate and LateUpdate a behaviour type overrides; only those sit in the lists.</summary>
internal static class UpdateFlags
{
    private static readonly Dictionary<Type, bool[]> cache = new();
    /// <summary>
    /// The result's indexes follow this order: true, false, false means only Update.
    /// </summary>
    private static readonly string[] names = { "Update", "FixedUpdate", "LateUpdate" };

    public static bool[] For([DynamicallyAccessedMembers(Behaviour.Callbacks)] Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var f)) return f;
            f = new bool[3];
            for (int k = 0; k < 3; k++)
            {
                var m = type.GetMethod(names[k], BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                // An override inherited from an intermediate class counts too, as DeclaringType is
                // then that class.
                f[k] = m is not null && m.DeclaringType != typeof(Behaviour);
            }
            // Later calls return this same array, so callers must not modify it.
            cache[type] = f;
            return f;
        }
    }
}
