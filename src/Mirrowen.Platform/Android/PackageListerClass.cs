namespace Mirrowen.Platform.Android;

/// <summary>
/// The makers' package-lister class "com.velt.PackageLister.PackageLister", as a desktop plays it. Its four static
/// methods take the activity first (but "ForceEndToast"): "GetPackageList"(activity, text) answers the installed
/// package names that start with the text, each followed by a comma; "GetDensity"(activity) the screen's dots per
/// inch; "DisplayToast"(activity, text, length) and "ForceEndToast"() show and end a toast.
/// </summary>
public sealed class PackageListerClass : JavaClassModel
{
    public new const string Name = "com.velt.PackageLister.PackageLister";

    private readonly Func<IEnumerable<string>> installed;
    private readonly Func<float> dpi;
    private readonly IToast toast;

    public PackageListerClass(Func<IEnumerable<string>> installed, Func<float> dpi, IToast toast) : base(Name)
    {
        this.installed = installed;
        this.dpi = dpi;
        this.toast = toast;
    }

    public override bool TryCallStatic(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "GetPackageList" when args.Length == 2 && args[0] is Activity && args[1] is string search:
                var answer = new System.Text.StringBuilder();
                foreach (string name in installed())
                    if (name.StartsWith(search, StringComparison.Ordinal) && !name.Contains(',')) answer.Append(name).Append(',');
                result = answer.ToString();
                return true;
            case "GetDensity" when args.Length == 1 && args[0] is Activity:
                result = (int)MathF.Round(dpi());
                return true;
            case "DisplayToast" when args.Length == 3 && args[0] is Activity && args[1] is string text && args[2] is int:
                toast.Show(text);
                return true;
            case "ForceEndToast" when args.Length == 0:
                toast.Hide();
                return true;
            default:
                return false;
        }
    }
}
