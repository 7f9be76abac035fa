namespace Mirrowen.Engine;

/// <summary>Canvases and pointer routing. (Placeholder until the UI module lands.)</summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;
    public UiSystem(Runtime runtime) => this.runtime = runtime;
    internal void ProcessInput() { _ = runtime; }
}
