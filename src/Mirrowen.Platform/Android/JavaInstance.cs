namespace Mirrowen.Platform.Android;

/// <summary>An object of the simulated Android side; the bridge hands it out as the object's handle.</summary>
public abstract class JavaInstance
{
    public abstract string ClassName { get; }

    public abstract bool TryCall(string method, object?[] args, out object? result);
}
