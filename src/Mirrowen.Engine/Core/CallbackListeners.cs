using System.Collections.Concurrent;
using System.Reflection;

namespace Mirrowen.Engine;

/// <summary>Which behaviour types override a contact callback, so that a contact record is only made when
/// some behaviour on the object will read it. Worked out once per type.</summary>
internal static class CallbackListeners
{
    private static readonly ConcurrentDictionary<Type, bool> collision = new();
    private static readonly ConcurrentDictionary<Type, bool> collision2D = new();

    /// <summary>True when an active, enabled behaviour on <paramref name="go"/> overrides the callback of <paramref name="kind"/>.</summary>
    public static bool AnyOn(GameObject go, Callback kind)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.isActiveAndEnabled && Hears(b.GetType(), kind)) return true;
        return false;
    }

    private static bool Hears(Type type, Callback kind) => kind switch
    {
        Callback.CollisionEnter => collision.GetOrAdd(type, static t => Overrides(t, "OnCollisionEnter", typeof(Collision))),
        Callback.CollisionEnter2D => collision2D.GetOrAdd(type, static t => Overrides(t, "OnCollisionEnter2D", typeof(Collision2D))),
        _ => true,
    };

    private static bool Overrides(Type type, string name, Type argument) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, new[] { argument })?.DeclaringType != typeof(Behaviour);
}
