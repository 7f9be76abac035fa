namespace Mirrowen.Engine;

/// <summary>The makers' package-lister helper on the player's machine (an Android-side class on phones).</summary>
public interface IPackageLister
{
    /// <summary>The installed package names that match <paramref name="searchString"/>, each followed by a
    /// comma; empty when none match.</summary>
    string GetPackageList(string searchString);

    /// <summary>The screen density the helper reports, in dots per inch.</summary>
    int GetDensity();

    /// <summary>Shows a short message; <paramref name="length"/> is the helper's own duration code.</summary>
    void DisplayToast(string text, int length);

    void ForceEndToast();
}
