namespace Mirrowen.Engine;

/// <summary>The 3D and 2D physics worlds. (Placeholder until the physics module lands.)</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;
    public PhysicsWorld(Runtime runtime) => this.runtime = runtime;
    internal void Step(float dt) { _ = runtime; _ = dt; }
    internal void DispatchEvents() { }
    internal void TapWorld(System.Numerics.Vector2 screen) { _ = screen; }
}
