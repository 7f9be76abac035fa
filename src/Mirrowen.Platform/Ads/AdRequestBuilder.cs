namespace Mirrowen.Platform.Ads;

/// <summary>Builds the request object that every load takes.</summary>
public sealed class AdRequestBuilder
{
    private readonly List<string> keywords = new();

    public AdRequestBuilder AddKeyword(string keyword)
    {
        keywords.Add(keyword);
        return this;
    }

    public AdRequest Build() => new(keywords.ToArray());
}
