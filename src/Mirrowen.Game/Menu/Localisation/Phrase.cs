namespace Mirrowen.Game.Menu.Localisation;

/// <summary>One text a player reads, in the nine languages of <see cref="Languages"/>. A "{0}" stands for a
/// number the game fills in.</summary>
public sealed record Phrase(string English, string Chinese, string Hindi, string Indonesian, string Japanese,
    string Russian, string Spanish, string Turkish, string Veitnamese)
{
    public string In(int language) => language switch
    {
        1 => Chinese,
        2 => Hindi,
        3 => Indonesian,
        4 => Japanese,
        5 => Russian,
        6 => Spanish,
        7 => Turkish,
        8 => Veitnamese,
        _ => English,
    };
}
