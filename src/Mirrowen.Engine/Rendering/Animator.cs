using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// An animation controller: named states (the renderer turns the current state and its elapsed time into a
/// procedural pose), triggers that switch states, and inverse-kinematics goals for hands, feet, elbows and
/// knees. A trigger stays set until a transition consumes it, as its controller would. State time counts
/// scaled time. Every LateUpdate the goals are cleared and OnAnimatorIK is sent to the behaviours of this
/// object, which set the goals for this frame's pose.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimatorState> states = new();
    private readonly Dictionary<string, string> transitions = new();
    private readonly List<string> pending = new();
    private readonly float[] goalWeight = new float[4];
    private readonly float[] goalRotWeight = new float[4];
    private readonly Vector3[] goalPosition = new Vector3[4];
    private readonly Quaternion[] goalRotation = new Quaternion[4];
    private readonly float[] hintWeight = new float[4];
    private readonly Vector3[] hintPosition = new Vector3[4];

    public string currentState { get; private set; } = "Idle";
    /// <summary>Seconds of scaled time spent in <see cref="currentState"/>.</summary>
    public float stateTime { get; private set; }

    /// <summary>Adds a state; after <paramref name="length"/> seconds it moves on to <paramref name="next"/> (if given).</summary>
    public void AddState(string name, float length = 0f, string? next = null) => states[name] = new AnimatorState(name, length, next);

    /// <summary>Makes <paramref name="trigger"/> switch to <paramref name="targetState"/> from any state.</summary>
    public void AddTransition(string trigger, string targetState) => transitions[trigger] = targetState;

    public void SetTrigger(string trigger)
    {
        if (!pending.Contains(trigger)) pending.Add(trigger);
    }

    public bool IsTriggerSet(string trigger) => pending.Contains(trigger);

    /// <summary>Enters a state at once, from its start.</summary>
    public void Play(string state)
    {
        currentState = state;
        stateTime = 0f;
    }

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goalWeight[(int)goal] = Mathf.Clamp01(weight);
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goalPosition[(int)goal] = position;
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goalRotWeight[(int)goal] = Mathf.Clamp01(weight);
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goalRotation[(int)goal] = rotation;
    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight) => hintWeight[(int)hint] = Mathf.Clamp01(weight);
    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position) => hintPosition[(int)hint] = position;

    public float GetIKPositionWeight(AvatarIKGoal goal) => goalWeight[(int)goal];
    public Vector3 GetIKPosition(AvatarIKGoal goal) => goalPosition[(int)goal];
    public float GetIKRotationWeight(AvatarIKGoal goal) => goalRotWeight[(int)goal];
    public float GetIKHintPositionWeight(AvatarIKHint hint) => hintWeight[(int)hint];
    public Vector3 GetIKHintPosition(AvatarIKHint hint) => hintPosition[(int)hint];

    protected override void Update()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            if (!transitions.TryGetValue(pending[i], out var target)) continue;
            pending.RemoveAt(i);
            Play(target);
            break;
        }
        stateTime += Time.deltaTime;
        if (states.TryGetValue(currentState, out var s) && s.length > 0f && s.next is not null && stateTime >= s.length)
            Play(s.next);
    }

    protected override void LateUpdate()
    {
        Array.Clear(goalWeight);
        Array.Clear(goalRotWeight);
        Array.Clear(hintWeight);
        Runtime.Current.Lifecycle.Broadcast(gameObject, Callback.AnimatorIK, null);
    }
}
