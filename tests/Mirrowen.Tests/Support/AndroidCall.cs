using Mirrowen.Platform.Android;

namespace Mirrowen.Tests.Support;

/// <summary>One call through the Android bridge: its kind, the class it concerns (for an instance call, the target's
/// class), the member, the arguments as passed, the target handle and the answer.</summary>
public sealed record AndroidCall(string Kind, string ClassName, string Member, object?[] Args, object? Target, object? Result)
{
    /// <summary>A readable line such as <c>Call android.content.Intent.setType("text/plain")</c>; object handles show
    /// as their class in angle brackets.</summary>
    public override string ToString()
    {
        string args = string.Join(", ", Args.Select(Show));
        return Kind switch
        {
            "FindClass" => $"FindClass {ClassName}",
            "GetStatic" => $"GetStatic {ClassName}.{Member}",
            "New" => $"New {ClassName}({args})",
            _ => $"{Kind} {ClassName}.{Member}({args})",
        };
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        JavaInstance j => $"<{j.ClassName}>",
        _ => value.ToString() ?? "",
    };
}
