using Mirrowen.Platform.Android;

namespace Mirrowen.Tests.Support;

/// <summary>An Android class that only has the named static methods without arguments, which do nothing; the
/// bridge's recorder shows who called them.</summary>
public sealed class AcceptingJavaClass : JavaClassModel
{
    private readonly HashSet<string> methods;

    public AcceptingJavaClass(string name, params string[] methods) : base(name) => this.methods = new HashSet<string>(methods);

    public override bool TryCallStatic(string method, object?[] args, out object? result)
    {
        result = null;
        return args.Length == 0 && methods.Contains(method);
    }
}
