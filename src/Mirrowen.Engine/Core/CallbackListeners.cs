using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Mirrowen.Engine;

/// <summary>Which behaviour types override a contact callback, so that a contact record is only made when
/// some behaviour on the object will read it. Worked out once per type.</summary>
internal static class CallbackListeners
{
    private static readonly ConcurrentDictionary<Type, (bool Collision, bool Collision2D)> contacts = new();

    /// <summary>True when an active, enabled behaviour on <paramref name="go"/> overrides the callback of <paramref name="kind"/>.</summary>
    public static bool AnyOn(GameObject go, Callback kind)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.isActiveAndEnabled && Hears(b, kind)) return true;
        return false;
    }

    private static bool Hears(Behaviour b, Callback kind)
    {
        if (kind is not (Callback.CollisionEnter or Callback.CollisionEnter2D)) return true;
        var type = b.GetType();
        if (!contacts.TryGetValue(type, out var hears))
            contacts[type] = hears = (Overrides(type, "OnCollisionEnter", typeof(Collision)), Overrides(type, "OnCollisionEnter2D", typeof(Collision2D)));
        return kind == Callback.CollisionEnter ? hears.Collision : hears.Collision2D;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Behaviour.Callbacks)] Type type, string name, Type argument) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, new[] { argument })?.DeclaringType != typeof(Behaviour);
}
