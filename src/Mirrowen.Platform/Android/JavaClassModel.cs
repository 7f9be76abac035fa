namespace Mirrowen.Platform.Android;

/// <summary>One class of the simulated Android side. Each member answers whether it exists, so the bridge can say
/// what was missing.</summary>
public abstract class JavaClassModel
{
    protected JavaClassModel(string name) => Name = name;

    public string Name { get; }

    public virtual bool TryGetStatic(string field, out object? value)
    {
        value = null;
        return false;
    }

    public virtual bool TryCallStatic(string method, object?[] args, out object? result)
    {
        result = null;
        return false;
    }

    public virtual bool TryCreate(object?[] args, out JavaInstance? instance)
    {
        instance = null;
        return false;
    }
}
