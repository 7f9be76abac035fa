using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art.Town;

/// <summary>
/// Turns the animator's state into a pose of a <see cref="Character"/>: legs and arms swing while walking, the body
/// bends to pick something up, arms wave when cheering, and a hand with an IK goal reaches for it. Runs in the
/// animator's IK pass, after the behaviours that set the goals (it is added last).
/// </summary>
public sealed class CharacterPose : Behaviour
{
    private Animator? anim;
    private Transform? body, armL, armR, legL, legR;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        body = Child(transform, "Body");
        armL = body is null ? null : Child(body, "ArmL");
        armR = body is null ? null : Child(body, "ArmR");
        legL = Child(transform, "LegL");
        legR = Child(transform, "LegR");
    }

    private static Transform? Child(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.name == name) return t.GetChild(i);
        return null;
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (anim is null || body is null) return;
        float time = anim.stateTime;
        float swing = 0f, bend = 0f, wave = 0f;
        switch (anim.currentState)
        {
            case "Walk": swing = MathF.Sin(time * 11f) * 35f; break;
            case "Pick": bend = MathF.Sin(MathF.Min(time / 0.8f, 1f) * MathF.PI) * 55f; break;
            case "Cheer": wave = 150f + MathF.Sin(time * 9f) * 20f; break;
        }
        body.localRotation = Mathf.Euler(bend, 0f, 0f);
        Set(legL, swing, 0f);
        Set(legR, -swing, 0f);
        Set(armL, -swing - bend * 1.2f - wave, 0f);
        Set(armR, swing - bend * 1.2f - wave, 0f);
        Reach(armL, AvatarIKGoal.LeftHand);
        Reach(armR, AvatarIKGoal.RightHand);
    }

    private static void Set(Transform? limb, float pitch, float roll)
    {
        if (limb is not null) limb.localRotation = Mathf.Euler(pitch, 0f, roll);
    }

    /// <summary>Points the arm from its shoulder at the goal, blended by the goal's position weight.</summary>
    private void Reach(Transform? arm, AvatarIKGoal goal)
    {
        if (arm is null || anim is null) return;
        float w = anim.GetIKPositionWeight(goal);
        if (w <= 0f) return;
        var parent = arm.Parent!;
        var local = Vector3.Transform(anim.GetIKPosition(goal) - arm.position, Quaternion.Inverse(parent.rotation));
        if (local.LengthSquared() < 1e-6f) return;
        var aim = FromTo(-Vector3.UnitY, Vector3.Normalize(local));
        arm.localRotation = Quaternion.Slerp(arm.localRotation, aim, w);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + d));
    }
}
