using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Art.Town;
using Mirrowen.Game.Story;

namespace Mirrowen.Game.Scenes.Town;

/// <summary>What makes the town feel alive: spectators pacing by the court, birds circling overhead, a sun and a
/// cloud strip in the sky band of the view, and a park keeper holding the park's sign with both hands.</summary>
public static class Ambience
{
    /// <summary>How far in front of the camera the sun and the clouds hang: far beyond the player, in the hazy
    /// top band of the view where the town fades into the sky.</summary>
    private const float SkyDepth = 28f;
    // Both sit in the clear top of the sky band, above anything of the town the view can show.
    private const float CloudHeight = 11f;
    private static readonly Vector2 SunSpot = new(7.4f, 11.4f);

    /// <summary>Builds it all round <paramref name="camera"/>; returns the sun, which levels put back in its
    /// place in the sky when they move the camera.</summary>
    public static SkyController Build(Camera camera)
    {
        var sky = TownKit.Node(camera.transform, "SkyRig", Vector3.Zero).transform;
        sky.localPosition = Vector3.Zero;
        sky.localRotation = Quaternion.Identity;
        Band(sky);
        var sun = Sun(camera, sky);
        Clouds(sky);
        Birds(sky);
        Spectators();
        ParkKeeper();
        return sun;
    }

    private static Transform Spot(Transform parent, string name, Vector3 local)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = local;
        return t;
    }

    private static SkyController Sun(Camera camera, Transform sky)
    {
        var sun = SunModel.Build();
        sun.transform.rotation = camera.transform.rotation;
        sun.transform.localScale = new Vector3(0.9f, 0.9f, 0.9f);
        var target = Spot(sky, "SunSpot", new Vector3(SunSpot.X, SunSpot.Y, SkyDepth));
        sun.transform.position = target.position;
        var control = sun.AddComponent<SkyController>();
        control.targetPosition = target;
        control.speed = 0.06f;
        var tap = sun.AddComponent<SphereCollider>();
        tap.isTrigger = true;
        tap.radius = 3f;
        var voice = sun.AddComponent<AudioSource>();
        voice.clip = Sounds.Jingle;
        voice.playOnAwake = false;
        return control;
    }

    /// <summary>Clear sky over the far end of the view, so the sun and the clouds hang in sky and not over the street.</summary>
    private static void Band(Transform sky)
    {
        var band = Spot(sky, "SkyBand", new Vector3(0f, 10.1f, SkyDepth + 2f));
        var r = band.gameObject.AddComponent<SpriteRenderer>();
        r.sprite = SkyBand.Sprite;
        float w = r.sprite.texture.width / r.sprite.pixelsPerUnit, h = r.sprite.texture.height / r.sprite.pixelsPerUnit;
        band.localScale = new Vector3(56f / w, 9.4f / h, 1f);
    }

    private static void Clouds(Transform sky)
    {
        var holder = Spot(sky, "CloudBand", new Vector3(0.5f, CloudHeight, SkyDepth));
        holder.localScale = new Vector3(0.55f, 0.55f, 0.55f);
        var strip = new GameObject("CloudStrip", holder);
        var r = strip.AddComponent<SpriteRenderer>();
        r.sprite = CloudStrip.Sprite;
        r.color = Color.white.WithAlpha(0.9f);
        var move = strip.AddComponent<CloudMove>();
        move.stilValue = 40f;
        move.changeValue = 0.02f;
    }

    private static void Birds(Transform sky)
    {
        var circle = Spot(sky, "BirdCircle", new Vector3(0f, 0f, 16f));
        circle.gameObject.AddComponent<Bob>().spin = 35f;
        Color[] colours = { Color.Hex(0x4EA8DE), Color.Hex(0xF9844A), Color.Hex(0xF7F7F2) };
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f * Mathf.Deg2Rad;
            var target = Spot(circle, "BirdSpot" + i, new Vector3(MathF.Cos(a) * 7f, MathF.Sin(a) * 3f, 0f));
            var bird = Bird.Build("Bird" + i, colours[i]);
            bird.transform.position = new Vector3(-20f + i * 10f, 9f, -30f);
            bird.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
            bird.AddComponent<AudioSource>().playOnAwake = false;
            var tap = bird.AddComponent<SphereCollider>();
            tap.isTrigger = true;
            tap.radius = 2f;
            var feathers = Shapes.Burst(null, "Feathers" + i, Vector3.Zero, colours[i], 20, 3f, 0.8f, 0.25f, 2f);
            var control = bird.AddComponent<BirdController>();
            control.targetPosition = target;
            control.speed = 0.02f + 0.01f * i;
            control.birdSound = Sounds.Chirp;
            control.birdParticls = feathers;
        }
    }

    private static void Spectators()
    {
        var root = new GameObject("Spectators").transform;
        Color[] shirts = { Color.Hex(0xE63946), Color.Hex(0x8338EC), Color.Hex(0x06D6A0) };
        for (int i = 0; i < 3; i++)
        {
            float x = -33f + i * 0.9f;
            var a = TownKit.Node(root, "SpectatorA" + i, new Vector3(x, 0f, -31f + i)).transform;
            var b = TownKit.Node(root, "SpectatorB" + i, new Vector3(x, 0f, -10f - i)).transform;
            var fan = Character.Build("Spectator" + i, shirts[i], Palette.Jeans, Palette.Hair);
            fan.transform.position = new Vector3(x, 0f, -28f + i * 6f);
            fan.GetComponent<Animator>()!.Play("Walk");
            var walk = fan.AddComponent<AudienceMove>();
            walk.pointA = a;
            walk.pointB = b;
            walk.speed = 0.05f;
        }
    }

    private static void ParkKeeper()
    {
        var board = TownKit.Node(null, "ParkSign", new Vector3(26f, 0f, 7.2f), 180f).transform;
        Shapes.Box(board, "PoleL", new Vector3(-0.9f, 0.9f, 0f), new Vector3(0.12f, 1.8f, 0.12f), Palette.TreeTrunk);
        Shapes.Box(board, "PoleR", new Vector3(0.9f, 0.9f, 0f), new Vector3(0.12f, 1.8f, 0.12f), Palette.TreeTrunk);
        Shapes.Box(board, "Board", new Vector3(0f, 1.9f, 0f), new Vector3(2.4f, 0.9f, 0.1f), Color.Hex(0xFFF6E5));
        var text = Shapes.Sign(board, "City Park", new Vector3(0f, 1.9f, 0.08f), 0.45f, Palette.TextDark);
        text.faceCamera = true;
        var gripL = Spot(board, "GripL", new Vector3(-0.9f, 1.2f, 0f));
        var gripR = Spot(board, "GripR", new Vector3(0.9f, 1.2f, 0f));
        var elbowL = Spot(board, "ElbowL", new Vector3(-1.6f, 1.3f, -0.8f));
        var elbowR = Spot(board, "ElbowR", new Vector3(1.6f, 1.3f, -0.8f));
        var keeper = Character.Build("ParkKeeper", Color.Hex(0x2A9D8F), Color.Hex(0x5C4033), Color.Hex(0xB0B0B0), go =>
        {
            Hold(go.AddComponent<SetIKLeft>(), AvatarIKGoal.LeftHand, AvatarIKHint.LeftElbow, gripL, elbowL);
            Hold(go.AddComponent<SetIKRight>(), AvatarIKGoal.RightHand, AvatarIKHint.RightElbow, gripR, elbowR);
        });
        keeper.transform.position = new Vector3(26f, 0f, 8f);
        keeper.transform.rotation = Mathf.Euler(0f, 180f, 0f);
    }

    /// <summary>A hand held fully on its grip, the elbow bent towards its hint.</summary>
    private static void Hold(LimbIK limb, AvatarIKGoal goal, AvatarIKHint hint, Transform grip, Transform elbow)
    {
        limb.goal = goal;
        limb.hint = hint;
        limb.goalTarget = grip;
        limb.hintTarget = elbow;
        limb.posWeight = 1f;
        limb.rotWeight = 1f;
    }
}
