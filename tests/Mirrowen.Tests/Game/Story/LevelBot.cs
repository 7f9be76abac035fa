using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>
/// Plays a story level the way a player would: it holds the steering keys towards the next point of its route,
/// presses E at the car and clicks the on-screen controls. It only reads where the player or the car stands.
/// </summary>
public sealed class LevelBot
{
    private readonly GameDriver g;

    public LevelBot(GameDriver g) => this.g = g;

    private LevelManager Level => GameManager.instance!.levelManager!;
    private bool Driving => g.Behaviour<CarSwitch>().IsDriving;

    /// <summary>Where the player is: on foot, or in the car.</summary>
    public Vector3 Position => (Driving ? Level.playerCar! : Level.player!).transform.position;

    /// <summary>Steers through each point in turn (x, z), failing if one takes longer than <paramref name="limitSeconds"/>.</summary>
    public void Go(params Vector2[] route) => Go(30f, route);

    public void Go(float limitSeconds, params Vector2[] route)
    {
        foreach (var point in route)
        {
            float reach = Driving ? 2.5f : 0.8f;
            int frames = 0;
            while (true)
            {
                var p = Position;
                var d = point - new Vector2(p.X, p.Z);
                if (d.Length() < reach) break;
                if (++frames > limitSeconds * 60f)
                    throw new TimeoutException($"stuck at ({p.X:0.0}, {p.Z:0.0}) on the way to {point}");
                // A panel that comes up stops the walk: it takes the keys until it is answered.
                if (GameManager.instance!.IsOver || g.IsActive("InstructionsPanel"))
                {
                    Release();
                    return;
                }
                float slack = Driving ? 1.2f : 0.25f;
                Hold(KeyCode.D, d.X > slack);
                Hold(KeyCode.A, d.X < -slack);
                Hold(KeyCode.W, d.Y > slack);
                Hold(KeyCode.S, d.Y < -slack);
                g.Frames(1);
            }
        }
        Release();
    }

    public void PressE()
    {
        Release();
        g.Runtime.Input.SetKey(KeyCode.E, true);
        g.Frames(1);
        g.Runtime.Input.SetKey(KeyCode.E, false);
        g.Frames(1);
    }

    private void Hold(KeyCode key, bool down) => g.Runtime.Input.SetKey(key, down);

    private void Release()
    {
        Hold(KeyCode.W, false);
        Hold(KeyCode.A, false);
        Hold(KeyCode.S, false);
        Hold(KeyCode.D, false);
        g.Frames(1);
    }
}
