namespace Mirrowen.Engine;

/// <summary>A component that a runtime system keeps track of (colliders, canvases); told when it is added.</summary>
internal interface IRegisteredComponent
{
    void OnAdded(Runtime runtime);
}
