/*
 * Selects the Behaviour method that Dispatch runs; FocusGained and FocusLost share one.
 */
namespace Mirrowen.Engine;

internal enum Callback
{
    Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy, OnMouseDown,
    TriggerEnter, TriggerEnter2D, CollisionEnter, CollisionEnter2D, FocusGained, FocusLost, AnimatorIK,
}
