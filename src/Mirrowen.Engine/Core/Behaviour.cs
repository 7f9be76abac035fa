using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Mirrowen.Engine;

/// <summary>
/// A scripted component. Call order: Awake once when its object is first active in the hierarchy
/// (for a scene being built, after every object of the scene exists); OnEnable each time it becomes
/// enabled and active; Start once, just before its first FixedUpdate or Update; OnDisable on the
/// reverse of OnEnable; OnDestroy at the end of the frame in which it was destroyed.
/// Exceptions thrown from any callback are logged and do not stop the frame.
/// </summary>
[DynamicallyAccessedMembers(Callbacks)]
public abstract class Behaviour : Component
{
    /// <summary>The engine asks a behaviour's type which callbacks it overrides, so trimming keeps its methods.</summary>
    internal const DynamicallyAccessedMemberTypes Callbacks =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;
    private bool isEnabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    /// <summary>Waiting in a build batch for its Awake.</summary>
    internal bool inBatch;
    internal readonly bool[] wanted = new bool[3];
    internal readonly bool[] listed = new bool[3];

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            UiChanges.Count++;
            RefreshState();
        }
    }

    public bool isActiveAndEnabled => isEnabled && !destroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    /// <summary>A tap (pointer press) landed on this object's collider and on no blocking UI.</summary>
    protected virtual void OnMouseDown() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnAnimatorIK(int layerIndex) { }

    /// <summary>Starts a routine owned by this behaviour's object; runs it up to its first yield now.
    /// It stops when the object is deactivated or destroyed (not when only this behaviour is disabled).</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Runtime.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time. Runs even if the
    /// object was deactivated meanwhile; dropped if it was destroyed.</summary>
    public void Invoke(Action action, float seconds) => Runtime.Current.Routines.Invoke(this, action, seconds);

    /// <summary>Drops every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => Runtime.Current.Routines.CancelInvokes(this);

    /// <summary>Runs one callback; the engine's single entry into behaviour code.</summary>
    internal void Dispatch(Callback cb, object? arg)
    {
        switch (cb)
        {
            case Callback.Awake: Awake(); break;
            case Callback.OnEnable: OnEnable(); break;
            case Callback.Start: Start(); break;
            case Callback.Update: Update(); break;
            case Callback.FixedUpdate: FixedUpdate(); break;
            case Callback.LateUpdate: LateUpdate(); break;
            case Callback.OnDisable: OnDisable(); break;
            case Callback.OnDestroy: OnDestroy(); break;
            case Callback.OnMouseDown: OnMouseDown(); break;
            case Callback.TriggerEnter: OnTriggerEnter((Collider)arg!); break;
            case Callback.TriggerEnter2D: OnTriggerEnter2D((Collider2D)arg!); break;
            case Callback.CollisionEnter: OnCollisionEnter((Collision)arg!); break;
            case Callback.CollisionEnter2D: OnCollisionEnter2D((Collision2D)arg!); break;
            case Callback.FocusGained: OnApplicationFocus(true); break;
            case Callback.FocusLost: OnApplicationFocus(false); break;
            case Callback.AnimatorIK: OnAnimatorIK(0); break;
        }
    }

    internal override void RefreshState() => Runtime.Current.Lifecycle.Refresh(this);

    internal override void OnRemoving()
    {
        // Routines belong to the behaviour as much as to its object: destroying it alone ends them too.
        Runtime.Current.Routines.StopAll(this);
        Runtime.Current.Lifecycle.Remove(this);
    }
}
