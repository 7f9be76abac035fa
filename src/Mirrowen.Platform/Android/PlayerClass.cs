namespace Mirrowen.Platform.Android;

/// <summary>The engine's Android player class: its static "currentActivity" is the app's activity.</summary>
public sealed class PlayerClass : JavaClassModel
{
    private readonly Activity activity;

    public PlayerClass(Activity activity) : base(AndroidBridge.PlayerClass) => this.activity = activity;

    public override bool TryGetStatic(string field, out object? value)
    {
        value = field == "currentActivity" ? activity : null;
        return value is not null;
    }
}
